using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// Drives the ghost of the level's best run: a see-through, pale copy of each car of the kept
/// track, built from the vehicle it was, placed every frame where that car was at the same time
/// on the level clock (so it waits for Play and stops while the game is frozen). The copies are
/// looks only: no collider, no rigid body, no tag, outside the fleet, so no trigger, counter,
/// sensor or camera ray ever meets them, and being see-through they throw no shadow. After the
/// run's last pose they fade out. Hidden while the ghost is switched off in the settings.
/// </summary>
public sealed class GhostDriver : GameBehaviour
{
    /// <summary>How see-through a ghost car is at its fullest (its surfaces' alpha).</summary>
    public const float Opacity = 0.4f;

    /// <summary>Game seconds the ghost takes to fade away after its run ended.</summary>
    public const float FadeSeconds = 1.5f;

    /// <summary>The pale colour every surface of a ghost car leans towards.</summary>
    private static readonly Color Pale = new(0.80f, 0.90f, 1f);

    public GhostRecorder recorder;

    private SceneObject? _root;
    private readonly List<(Transform Car, Transform? Left, Transform? Right, Quaternion LeftRest, Quaternion RightRest)> _cars = [];
    private readonly List<(Material Material, Color Color)> _materials = [];
    private GhostTrack? _track;
    private float _endSeconds;
    private float _shownAlpha = -1f;

    /// <summary>The ghost's cars, in the fleet's order; empty when there is no ghost.</summary>
    public IEnumerable<Transform> Cars => _cars.Select(c => c.Car);

    /// <summary>Whether the ghost shows now.</summary>
    public bool Showing => Entity.IsAlive(_root) && _root!.IsActiveSelf;

    protected override void OnUpdate()
    {
        if (_track is null)
        {
            if (!recorder.Loaded || recorder.Best is not { } best || _root is not null)
                return;
            Build(best);
        }
        var clock = recorder.Clock;
        var alpha = clock <= _endSeconds ? 1f : 1f - (clock - _endSeconds) / FadeSeconds;
        var show = GhostOptions.Enabled && alpha > 0f;
        if (_root!.IsActiveSelf != show)
            _root.Activate(show);
        if (!show)
            return;
        Fade(alpha);
        for (var i = 0; i < _cars.Count; i++)
        {
            var (car, left, right, leftRest, rightRest) = _cars[i];
            var (position, heading, steer) = _track!.Cars[i].At(clock);
            car.SetPositionAndRotation(position, Orientation.Euler(0f, heading, 0f));
            var turn = Orientation.AngleAxis(steer, Orientation.Up);
            if (left is not null)
                left.LocalRotation = turn * leftRest;
            if (right is not null)
                right.LocalRotation = turn * rightRest;
        }
    }

    private void Build(GhostTrack track)
    {
        _track = track;
        _endSeconds = track.EndSeconds;
        _root = new SceneObject("Ghost Fleet");
        var looks = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        foreach (var recorded in track.Cars)
        {
            var car = Vehicles.BuildLook(recorded.Model);
            car.Name = "Ghost " + car.Name;
            car.Transform.SetParent(_root.Transform, false);
            foreach (var drawer in car.GetComponentsInChildren<MeshDrawer>(includeInactive: true))
            {
                var shared = drawer.SharedMaterial;
                if (shared is null)
                    continue;
                if (!looks.TryGetValue(shared, out var look))
                {
                    var color = Color.Lerp(shared.Color, Pale, 0.55f).WithAlpha(Opacity);
                    look = new Material(shared) { Name = "Ghost " + shared.Name, Color = color, EmissionColor = Color.Black };
                    looks[shared] = look;
                    _materials.Add((look, color));
                }
                drawer.SharedMaterial = look;
            }
            var left = car.Transform.Find(CarController.FrontLeftWheel);
            var right = car.Transform.Find(CarController.FrontRightWheel);
            _cars.Add((car.Transform, left, right, left?.LocalRotation ?? Quaternion.Identity, right?.LocalRotation ?? Quaternion.Identity));
        }
        GameLog.Info($"The {track} drives beside the player.");
    }

    private void Fade(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (alpha == _shownAlpha)
            return;
        _shownAlpha = alpha;
        foreach (var (material, color) in _materials)
            material.Color = color.WithAlpha(color.A * alpha);
    }
}

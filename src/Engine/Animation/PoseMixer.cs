namespace FleetPark.Engine;

/// <summary>
/// Blends the clips a player samples in one update into the transforms under its object.
/// Each clip's curves are bound once to their transforms (by path, again when the clip
/// changes); every update adds weighted samples and then writes each animated channel:
/// a full weight sets the weighted mean, a partial weight (the start of a fade from nothing)
/// moves the current value that far towards it. Channels no clip animates are left alone.
/// Steady-state updates allocate nothing.
/// </summary>
internal sealed class PoseMixer
{
    private const int Channels = MotionClip.ChannelCount;

    private sealed class Target(Transform transform)
    {
        public readonly Transform Transform = transform;
        public readonly float[] Sum = new float[Channels];
        public readonly float[] Weight = new float[Channels];
        public bool Touched;

        // The Euler angles last written, kept because reading them back from the rotation can
        // give an equivalent but different triple (pitch past 90°) that would break the blend.
        public Vector3 WrittenEuler;
        public Quaternion WrittenRotation;
        public bool HasWritten;
    }

    private sealed class Binding(int version, int[] targets)
    {
        public readonly int Version = version;
        public readonly int[] Targets = targets;
    }

    private readonly Transform _root;
    private readonly List<Target> _targets = new();
    private readonly Dictionary<MotionClip, Binding> _bindings = new();

    internal PoseMixer(Transform root) => _root = root;

    /// <summary>Forgets every binding; the next samples find their transforms again.</summary>
    internal void Rebind()
    {
        _targets.Clear();
        _bindings.Clear();
    }

    /// <summary>Adds the clip's pose at <paramref name="time"/> (clip seconds) with a weight.</summary>
    internal void Add(MotionClip clip, float time, float weight)
    {
        if (weight <= 0f || clip.Curves.Count == 0)
            return;
        var binding = Bind(clip);
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var index = binding.Targets[i];
            if (index < 0)
                continue;
            var target = _targets[index];
            var channel = curves[i].Channel;
            target.Sum[channel] += curves[i].Value.Evaluate(time) * weight;
            target.Weight[channel] += weight;
            target.Touched = true;
        }
    }

    /// <summary>Writes the blended pose and clears the sums for the next update.</summary>
    internal void Apply()
    {
        foreach (var target in _targets)
        {
            if (!target.Touched)
                continue;
            target.Touched = false;
            var t = target.Transform;
            if (Entity.IsAlive(t))
                Write(target, t);
            Array.Clear(target.Sum);
            Array.Clear(target.Weight);
        }
    }

    private static void Write(Target target, Transform t)
    {
        var w = target.Weight;
        var s = target.Sum;
        if (w[0] > 0f || w[1] > 0f || w[2] > 0f)
        {
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(Mix(p.X, s[0], w[0]), Mix(p.Y, s[1], w[1]), Mix(p.Z, s[2], w[2]));
        }
        if (w[3] > 0f || w[4] > 0f || w[5] > 0f)
        {
            var current = target.HasWritten && t.LocalRotation == target.WrittenRotation
                ? target.WrittenEuler
                : t.LocalEulerDegrees;
            var e = new Vector3(MixAngle(current.X, s[3], w[3]), MixAngle(current.Y, s[4], w[4]), MixAngle(current.Z, s[5], w[5]));
            t.LocalEulerDegrees = e;
            target.WrittenEuler = e;
            target.WrittenRotation = t.LocalRotation;
            target.HasWritten = true;
        }
        if (w[6] > 0f || w[7] > 0f || w[8] > 0f)
        {
            var sc = t.LocalScale;
            t.LocalScale = new Vector3(Mix(sc.X, s[6], w[6]), Mix(sc.Y, s[7], w[7]), Mix(sc.Z, s[8], w[8]));
        }
    }

    private static float Mix(float current, float sum, float weight)
    {
        if (weight <= 0f)
            return current;
        var mean = sum / weight;
        return weight >= 1f ? mean : current + (mean - current) * weight;
    }

    private static float MixAngle(float current, float sum, float weight)
    {
        if (weight <= 0f)
            return current;
        var mean = sum / weight;
        return weight >= 1f ? mean : current + FloatMath.AngleDifference(current, mean) * weight;
    }

    private Binding Bind(MotionClip clip)
    {
        if (_bindings.TryGetValue(clip, out var binding) && binding.Version == clip.Version)
            return binding;
        var curves = clip.Curves;
        var targets = new int[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            var path = curves[i].Path;
            var transform = path.Length == 0 ? _root : _root.Find(path);
            targets[i] = transform is null ? -1 : IndexOf(transform);
        }
        binding = new Binding(clip.Version, targets);
        _bindings[clip] = binding;
        return binding;
    }

    private int IndexOf(Transform transform)
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Transform == transform)
                return i;
        }
        _targets.Add(new Target(transform));
        return _targets.Count - 1;
    }
}

namespace FleetPark.Game.Tests.Soak;

/// <summary>
/// A seeded random player: every frame it may press one of the buttons on screen, tap or drag
/// anywhere, hold or tap the keys the game answers to, or turn the wheel — through the same
/// input path a player's mouse and keyboard take. The same seed plays the same game.
/// </summary>
internal sealed class RandomPlayer(int seed)
{
    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow,
        Key.Space, Key.Escape, Key.Return, Key.Tab, Key.LeftShift, Key.Alpha1, Key.Alpha2, Key.Mouse1,
    ];

    private readonly Random _random = new(seed);
    private readonly List<(Key Key, int Until)> _held = new();
    private int _frame;
    private int _mouseUpAt = -1;
    private Vector2 _dragFrom;
    private Vector2 _dragBy;
    private int _dragFrames;
    private int _dragStart = -1;

    /// <summary>Decides this frame's input, before the frame runs.</summary>
    public void BeforeFrame(TestHost host)
    {
        var input = host.ScriptedInput();
        for (var i = _held.Count - 1; i >= 0; i--)
        {
            if (_held[i].Until > _frame)
                continue;
            input.Release(_held[i].Key);
            _held.RemoveAt(i);
        }
        if (_dragStart >= 0)
        {
            var t = Math.Min(1f, (_frame - _dragStart) / (float)_dragFrames);
            input.MousePosition = _dragFrom + _dragBy * t;
            if (t >= 1f)
            {
                input.Release(Key.Mouse0);
                _dragStart = -1;
            }
        }
        else if (_mouseUpAt >= 0 && _frame >= _mouseUpAt)
        {
            input.Release(Key.Mouse0);
            _mouseUpAt = -1;
        }
        else if (_mouseUpAt < 0)
        {
            Pointer(input);
        }

        if (_random.NextDouble() < 0.05)
        {
            var key = Keys[_random.Next(Keys.Length)];
            if (_held.All(h => h.Key != key))
            {
                input.Hold(key);
                _held.Add((key, _frame + 1 + _random.Next(_random.NextDouble() < 0.7 ? 2 : 90)));
            }
        }
        _frame++;
    }

    private void Pointer(ScriptedInputBackend input)
    {
        var roll = _random.NextDouble();
        if (roll < 0.04 && Clickable() is { } target)
        {
            Press(input, target, 1 + _random.Next(3));
        }
        else if (roll < 0.05)
        {
            Press(input, new Vector2(_random.Next(Screen.Width), _random.Next(Screen.Height)), 1 + _random.Next(30));
        }
        else if (roll < 0.055)
        {
            _dragFrom = new Vector2(_random.Next(Screen.Width), _random.Next(Screen.Height));
            _dragBy = new Vector2(_random.Next(-400, 400), _random.Next(-300, 300));
            _dragFrames = 2 + _random.Next(40);
            _dragStart = _frame;
            input.MousePosition = _dragFrom;
            input.Hold(Key.Mouse0);
        }
        else if (roll < 0.06)
        {
            input.Scroll(new Vector2(0f, _random.Next(-2, 3)));
        }
    }

    private void Press(ScriptedInputBackend input, Vector2 at, int frames)
    {
        input.MousePosition = at;
        input.Hold(Key.Mouse0);
        _mouseUpAt = _frame + frames;
    }

    /// <summary>The middle of a random button that is on screen and can be pressed (origin bottom-left), if any.</summary>
    private Vector2? Clickable()
    {
        var buttons = Entity.FindComponents<Button>().Where(b => b.Interactable && b.IsRunning).ToList();
        if (buttons.Count == 0)
            return null;
        var rect = buttons[_random.Next(buttons.Count)].GetComponent<UiRect>()!.GetScreenRect();
        return new Vector2(rect.Center.X, Screen.Height - rect.Center.Y);
    }
}

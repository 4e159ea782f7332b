using System.Globalization;
using System.Text;


namespace FleetPark.Engine.Hosting;

/// <summary>
/// A fingerprint of the live scene for checking that two runs with the same input and frame
/// time end the same: every object's path, active flag and placement (rounded to a thousandth)
/// and every label's text, in scene order.
/// </summary>
public static class StateHash
{
    /// <summary>
    /// The text the hash is taken over, one line per object. With <paramref name="sceneOnly"/>
    /// the objects kept across scene loads (and everything under them) are left out, so that
    /// the same scene played after different screens describes the same.
    /// </summary>
    public static string Describe(bool sceneOnly = false)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("scene ").Append(SceneLoader.Current().Name).Append('\n');
        foreach (var t in Entity.FindComponents<Transform>(includeInactive: true))
        {
            var go = t.SceneObject;
            if (sceneOnly && t.Root.SceneObject.Survivor)
                continue;
            sb.Append(go.Path()).Append(go.IsActiveSelf ? " on " : " off ");
            Append(sb, t.LocalPosition, c);
            var q = t.LocalRotation;
            // q and −q are the same rotation; keep one sign so the text does not flip.
            if (q.W < 0f || (q.W == 0f && q.Y < 0f))
                q = Quaternion.Negate(q);
            sb.Append(' ');
            Append(sb, new Vector3(q.X, q.Y, q.Z), c);
            sb.Append(' ');
            Append(sb, t.LocalScale, c);
            foreach (var text in go.GetComponents<Text>())
                sb.Append(" text=\"").Append(text.Value).Append('"');
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// 64-bit FNV-1a of <see cref="Describe"/>, as 16 hex digits. It is taken over the same text
    /// without making it, so that a level can note its hash while it plays at the cost of one
    /// short string.
    /// </summary>
    public static string Compute(bool sceneOnly = false) => ComputeNumber(sceneOnly).ToString("x16", CultureInfo.InvariantCulture);

    /// <summary><see cref="Compute"/> as the number itself (no string made at all).</summary>
    public static ulong ComputeNumber(bool sceneOnly = false)
    {
        var hash = new Fnv();
        hash.Add("scene ");
        hash.Add(SceneLoader.Current().Name);
        hash.Add('\n');
        var objects = World.AllObjects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Destroyed)
                continue;
            foreach (var c in go.Components)
            {
                if (c is not Transform t || c.Destroyed)
                    continue;
                if (sceneOnly && t.Root.SceneObject.Survivor)
                    continue;
                AddPath(ref hash, t);
                hash.Add(go.IsActiveSelf ? " on " : " off ");
                Add(ref hash, t.LocalPosition);
                var q = t.LocalRotation;
                if (q.W < 0f || (q.W == 0f && q.Y < 0f))
                    q = Quaternion.Negate(q);
                hash.Add(' ');
                Add(ref hash, new Vector3(q.X, q.Y, q.Z));
                hash.Add(' ');
                Add(ref hash, t.LocalScale);
                foreach (var part in go.Components)
                {
                    if (part is not Text text || part.Destroyed)
                        continue;
                    hash.Add(" text=\"");
                    hash.Add(text.Value);
                    hash.Add('"');
                }
                hash.Add('\n');
            }
        }
        return hash.Value;
    }

    /// <summary>The hash of the text itself, as <see cref="Compute"/> was first taken (tests hold the two the same).</summary>
    internal static string ComputeFromText(bool sceneOnly = false)
    {
        var hash = new Fnv();
        hash.Add(Describe(sceneOnly));
        return hash.Value.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static void AddPath(ref Fnv hash, Transform t)
    {
        if (t.Parent is { } parent)
        {
            AddPath(ref hash, parent);
            hash.Add('/');
        }
        hash.Add(t.SceneObject.Name);
    }

    private static void Add(ref Fnv hash, Vector3 v)
    {
        AddRounded(ref hash, v.X);
        hash.Add(',');
        AddRounded(ref hash, v.Y);
        hash.Add(',');
        AddRounded(ref hash, v.Z);
    }

    private static void AddRounded(ref Fnv hash, float f)
    {
        var r = MathF.Round(f * 1000f) / 1000f;
        if (r == 0f)
            r = 0f;
        Span<char> digits = stackalloc char[64];
        if (r.TryFormat(digits, out var n, "0.###", CultureInfo.InvariantCulture))
            hash.Add(digits[..n]);
        else
            hash.Add(Round(f, CultureInfo.InvariantCulture));
    }

    // 64-bit FNV-1a over the UTF-8 bytes of the text fed in.
    private struct Fnv
    {
        private ulong _hash;
        private bool _started;

        public readonly ulong Value => _started ? _hash : 14695981039346656037UL;

        public void Add(char c) => Add(new ReadOnlySpan<char>(in c));

        public void Add(ReadOnlySpan<char> text)
        {
            if (!_started)
            {
                _hash = 14695981039346656037UL;
                _started = true;
            }
            Span<byte> bytes = stackalloc byte[4];
            foreach (var rune in text.EnumerateRunes())
            {
                var n = rune.EncodeToUtf8(bytes);
                for (var i = 0; i < n; i++)
                {
                    _hash ^= bytes[i];
                    _hash *= 1099511628211UL;
                }
            }
        }
    }

    private static void Append(StringBuilder sb, Vector3 v, CultureInfo c)
    {
        sb.Append(Round(v.X, c)).Append(',').Append(Round(v.Y, c)).Append(',').Append(Round(v.Z, c));
    }

    private static string Round(float f, CultureInfo c)
    {
        var r = MathF.Round(f * 1000f) / 1000f;
        if (r == 0f)
            r = 0f; // no "-0"
        return r.ToString("0.###", c);
    }
}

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

    /// <summary>64-bit FNV-1a of <see cref="Describe"/>, as 16 hex digits.</summary>
    public static string Compute(bool sceneOnly = false)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(Describe(sceneOnly)))
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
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

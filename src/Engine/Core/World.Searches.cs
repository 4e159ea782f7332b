/*
 * Answers lookups by scanning the shared Objects list from front to back, so cost grows with the
 * number of objects and the earliest match in that list wins. Entries marked destroyed are
 * filtered out as matches. Name and tag searches also demand that the object is active in the
 * tree, while component searches let the caller lift that demand. Nothing is cached between calls,
 * and a failed search yields null, an empty result, zero or -1 rather than an exception.
 */
namespace FleetPark.Engine;

/// <summary>Searches of the live world by name, path, tag and component type, and the order of its roots.</summary>
internal static partial class World
{
    internal static SceneObject? FindByName(string name)
    {
        // A slash anywhere switches to path lookup, which is anchored at a root; a plain name
        // matches at any depth.
        if (name.Contains('/'))
        {
            // "/Depot/Gate" becomes "Depot/Gate": the root must be named "Depot" and "Gate" is
            // looked up below it. "/Depot" has no slash left, so the root itself is the result.
            var path = name.TrimStart('/');
            var slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var go in Objects)
            {
                if (go.Destroyed || go.Transform.Parent is not null || go.Name != rootName || !go.IsActiveInTree)
                    continue;
                var found = slash < 0 ? go.Transform : go.Transform.Find(path[(slash + 1)..]);
                // A missing or inactive target does not end the search, since a later root may
                // share the name.
                if (found is not null && found.SceneObject.IsActiveInTree)
                    return found.SceneObject;
            }
            return null;
        }
        foreach (var go in Objects)
        {
            if (!go.Destroyed && go.IsActiveInTree && go.Name == name)
                return go;
        }
        return null;
    }

    internal static SceneObject? FindByTag(string tag)
    {
        foreach (var go in Objects)
        {
            if (!go.Destroyed && go.IsActiveInTree && go.HasTag(tag))
                return go;
        }
        return null;
    }

    internal static void FindAllByTag(string tag, List<SceneObject> into)
    {
        // Old contents are dropped first, so a caller can reuse one list across calls without
        // allocating a new one.
        into.Clear();
        foreach (var go in Objects)
        {
            if (!go.Destroyed && go.IsActiveInTree && go.HasTag(tag))
                into.Add(go);
        }
    }

    internal static SceneObject[] FindAllByTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var go in Objects)
        {
            if (!go.Destroyed && go.IsActiveInTree && go.HasTag(tag))
                found.Add(go);
        }
        return found.ToArray();
    }

    /// <summary>Counts active objects with a tag without allocating.</summary>
    internal static int CountByTag(string tag)
    {
        var n = 0;
        foreach (var go in Objects)
        {
            if (!go.Destroyed && go.IsActiveInTree && go.HasTag(tag))
                n++;
        }
        return n;
    }

    internal static T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var go in Objects)
        {
            if (go.Destroyed || (!includeInactive && !go.IsActiveInTree))
                continue;
            foreach (var c in go.Components)
            {
                // Only a Behaviour has an Enabled flag to fail; other components pass on type and
                // not being destroyed.
                if (c is T t && !c.Destroyed && (includeInactive || c is not Behaviour b || b.Enabled))
                    return t;
            }
        }
        return null;
    }

    internal static T[] FindComponents<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (var go in Objects)
        {
            if (go.Destroyed || (!includeInactive && !go.IsActiveInTree))
                continue;
            foreach (var c in go.Components)
            {
                // One object can contribute several entries, one for each matching component.
                if (c is T t && !c.Destroyed && (includeInactive || c is not Behaviour b || b.Enabled))
                    found.Add(t);
            }
        }
        return found.ToArray();
    }

    internal static int RootIndex(Transform t)
    {
        var index = 0;
        foreach (var go in Objects)
        {
            // Tested before counting, so the index is the number of live roots of the same scene
            // ahead of t. With roots A, B, C in scenes 0, 1, 0, C gets 1.
            if (go.Transform == t)
                return index;
            if (!go.Destroyed && go.Transform.Parent is null && go.Scene.BuildIndex == t.SceneObject.Scene.BuildIndex)
                index++;
        }
        return -1;
    }

    /// <summary>Root objects in creation order (survivors included).</summary>
    internal static List<SceneObject> Roots()
    {
        // A fresh list, so changing it leaves Objects untouched.
        var roots = new List<SceneObject>();
        foreach (var go in Objects)
        {
            if (!go.Destroyed && go.Transform.Parent is null)
                roots.Add(go);
        }
        return roots;
    }
}

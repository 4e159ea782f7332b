namespace FleetPark.Game;

/// <summary>The icon stepping shared by the three- and four-weapon sets.</summary>
internal static class WeaponIcons
{
    public static void ShowFirst(SceneObject[] icons, int count)
    {
        icons[0].Activate(true);
        for (var k = 1; k < count; k++)
            icons[k].Activate(false);
    }

    /// <summary>Wraps <paramref name="i"/> into the set, logs it and shows that icon alone; returns the wrapped index.</summary>
    public static int Show(SceneObject[] icons, int count, int i)
    {
        if (i < 0)
            i = count - 1;
        else if (i > count - 1)
            i = 0;
        Debug.Log("i = " + i);
        for (var k = 0; k < count; k++)
            icons[k].Activate(k == i);
        return i;
    }
}

namespace FleetPark.Game.Tests;

/// <summary>
/// A steady frame of any shipped scene allocates nothing: no garbage builds up while a player
/// sits in a menu or plays on. Steady means after the opening moments: 4 s into a menu, and in
/// a level once the opening instructions have typed out and gone (about 27 s), until the scene
/// hands over to another. A one-off moment may still allocate (a house ad that a busy machine
/// loads late shows up in some frame); what allocates again and again fails.
/// </summary>
public sealed class SteadyFrameAllocationTests : GameTest
{
    private const int MenuSettleFrames = 4 * 60;
    private const int LevelSettleFrames = 30 * 60;
    private const int MeasuredFrames = 600;
    private const int OneOffMoments = 2;

    public static TheoryData<string, int> Scenes()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in SceneNames.BuildOrder)
        {
            // The splash is a few seconds of pictures loading and handing over: never steady.
            if (name is not (SceneNames.GamePlay or SceneNames.Splash))
                data.Add(name, -1);
        }
        // The gameplay scene with one level of each mission and the first and last slots, and the three side modes.
        foreach (var level in (int[])[0, 9, 10, 19, 20, 29, 30, 39, 6, 7, 8])
            data.Add(SceneNames.GamePlay, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Steady_frames_allocate_nothing(string scene, int level)
    {
        if (level >= 0)
            GlobalScripts.CurrLevelIndex = level;
        var host = BootGame(SceneNames.BuildIndexOf(scene));
        var settle = level >= 0 ? LevelSettleFrames : MenuSettleFrames;
        host.Step(settle);
        var allocating = new List<string>();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var active = host.ActiveScene;
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (host.ActiveScene != active)
                break;
            if (bytes > 0)
                allocating.Add($"frame {settle + i}: {bytes} B");
        }
        Assert.True(allocating.Count <= OneOffMoments, $"{scene} {level}: {allocating.Count} of {MeasuredFrames} frames allocate: " + string.Join(", ", allocating.Take(6)));
    }
}

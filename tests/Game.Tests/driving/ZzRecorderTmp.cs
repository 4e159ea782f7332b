/*
 * Drives the level at index 1 by its guide and writes the player's input out as script lines. A
 * Recorder component placed in the booted scene watches the input each frame and collects lines.
 * The test parks both cars through the inherited driving helpers, then writes those lines and the
 * frame count to files.
 */
namespace FleetPark.Game.Tests.Driving;

public sealed class ZzRecorderTmp : DrivingLevelTest
{
    private sealed class Recorder : MonoBehaviour
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// Starts at -1 because Update counts up before it reads, so the first recorded frame is 0.
        /// </summary>
        private int _frame = -1;
        private readonly int[] _since = [-1, -1, -1, -1];
        private static readonly KeyCode[] Keys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];

        protected override void Update()
        {
            _frame++;
            for (var k = 0; k < 4; k++)
            {
                var held = Input.GetKey(Keys[k]);
                if (held && _since[k] < 0)
                    _since[k] = _frame;
                // A hold is written only on release: W first seen down at frame 10 and up at 25
                // gives "frame 10 hold W 15". A key still down at the end leaves no line.
                if (!held && _since[k] >= 0)
                {
                    Lines.Add($"frame {_since[k]} hold {Keys[k]} {_frame - _since[k]}");
                    _since[k] = -1;
                }
            }
            if (Input.GetMouseButtonDown(0))
                Lines.Add($"frame {_frame} tap {Input.mousePosition.X:0} {Input.mousePosition.Y:0}");
        }
    }

    [Fact]
    public void Record()
    {
        GlobalScripts.CurrLevelIndex = 1;
        var host = BootGame(BuildIndex.GamePlay);
        host.SetScreenSize(1280, 720);
        var rec = new GameObject("Recorder").AddComponent<Recorder>();
        PressPlay();
        UntilFirstCar();
        var guide = LevelGuide.Of(1);
        Assert.True(Drive(guide[0]));
        Run(0.2f);
        host.Click(Controls + "HandBrakeUp");
        Assert.True(Drive(guide[1]));
        Run(0.2f);
        Assert.Equal(2, ParkingManager.car);
        Host!.Click("DriveCanvas/CameraButton");
        Run(1.5f);
        File.WriteAllLines("/tmp/rec/parked.script", rec.Lines);
        File.WriteAllText("/tmp/rec/frames.txt", Time.frameCount.ToString());
    }
}

using FleetPark.Engine;
using FleetPark.SettingsWriter;

// Usage: SettingsWriter <settings file>. Continues the sequence from the stored "n", prints
// "ready" once the first step is on disk, then saves one step per loop as the game would at the
// end of each frame, until killed.
GameLog.EchoToConsole = false;
var store = new SettingsStore(args[0]);
var i = store.GetInt("n", -1) + 1;
SettingsSequence.Write(store, i);
store.Flush();
Console.Out.WriteLine("ready");
Console.Out.Flush();
while (true)
{
    SettingsSequence.Write(store, ++i);
    store.Tick();
}

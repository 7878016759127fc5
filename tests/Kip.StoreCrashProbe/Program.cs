using Kip.Engine.Logging;
using Kip.Engine.Storage;
using Kip.StoreCrashProbe;

// Writes and saves progress in a loop until it is killed. Every round writes the next counter to
// all counter keys, saves, and then reports "saved N" on standard output (see StoreCrashRun).
// Usage: Kip.StoreCrashProbe <data folder>

const int FillerKeys = 200;

var log = new Log();
log.AddSink(new ConsoleLogSink());
var store = new FileProgressStore(args[0], log);
var counter = store.GetInt(StoreCrashRun.CounterKey(0));
var filler = new string('x', 40);
for (var i = 0; i < FillerKeys; i++) store.SetText($"filler{i}", filler);
Console.Out.WriteLine(StoreCrashRun.ReadyLine);
Console.Out.Flush();

while (true)
{
    counter++;
    for (var k = 0; k < StoreCrashRun.CounterKeys; k++) store.SetInt(StoreCrashRun.CounterKey(k), counter);
    store.SetFloat("counterHalf", counter / 2f);
    store.SetText("counterText", counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
    store.Save();
    Console.Out.WriteLine(StoreCrashRun.SavedPrefix + counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
    Console.Out.Flush();
}

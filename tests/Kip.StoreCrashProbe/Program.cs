using Kip.Engine.Logging;
using Kip.Engine.Storage;

// Writes and saves progress in a loop until it is killed. Every round writes the next counter to
// all counter keys, saves, and then reports "saved N" on standard output.
// Usage: Kip.StoreCrashProbe <data folder>

const int CounterKeys = 5;
const int FillerKeys = 200;

var log = new Log();
log.AddSink(new ConsoleLogSink());
var store = new FileProgressStore(args[0], log);
var counter = store.GetInt(CounterKey(0));
var filler = new string('x', 40);
for (var i = 0; i < FillerKeys; i++) store.SetText($"filler{i}", filler);
Console.Out.WriteLine("ready");
Console.Out.Flush();

while (true)
{
    counter++;
    for (var k = 0; k < CounterKeys; k++) store.SetInt(CounterKey(k), counter);
    store.SetFloat("counterHalf", counter / 2f);
    store.SetText("counterText", counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
    store.Save();
    Console.Out.WriteLine($"saved {counter}");
    Console.Out.Flush();
}

static string CounterKey(int k) => $"counter{k}";

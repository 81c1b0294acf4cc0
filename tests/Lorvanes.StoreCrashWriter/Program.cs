using System.Globalization;
using Lorvanes.Services.Logging;
using Lorvanes.Services.Store;

// Saves a rising counter once a frame, as the game does, until it is killed. Each line printed names a value whose
// frame has ended, so the test that kills this process knows what had been stored and when.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: Lorvanes.StoreCrashWriter STORE-FILE PASSWORD SALT");
    return 2;
}

const int FrameMilliseconds = 4;
const int FillerKeys = 300;

var store = new EncryptedStore(args[0], args[1], args[2], NullServiceLog.Instance);
var start = store.GetInt("counter", 0);

// Filler makes each write long enough for a kill to land in the middle of one.
for (var k = 0; k < FillerKeys; k++)
    store.SetString("filler_" + k.ToString(CultureInfo.InvariantCulture), new string('x', 200));

using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(FrameMilliseconds));
for (var i = start + 1; ; i++)
{
    store.SetInt("counter", i);
    store.Save();
    store.Commit();
    Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
    await timer.WaitForNextTickAsync();
}

using Commando.Engine;

// Usage: Commando.StoreWriter DATA_DIR KEY
// Opens the progress store the way the game does, prints "ready N" with the stored value, then writes N+1, N+2, ...
// to KEY and prints each value once its write has returned. Never stops by itself.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Commando.StoreWriter DATA_DIR KEY");
    return 2;
}

var log = new Logger();
log.AddSink(new ConsoleLogSink(useStdErr: true));
var notices = new PlayerNotices();
var store = PrefsStoreOpener.Open(args[0], log, notices);
if (store is not SqlitePrefsStore || notices.TryTake(out _))
{
    Console.Error.WriteLine("the progress store did not open cleanly");
    return 3;
}

var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
var key = args[1];
var value = store.GetInt(key);
output.WriteLine($"ready {value}");
while (true)
{
    store.SetInt(key, ++value);
    output.WriteLine(value);
}

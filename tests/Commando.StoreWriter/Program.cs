using Commando.Engine;

// Usage: Commando.StoreWriter DATA_DIR KEY [PAIRED_KEY [--one-by-one]]
// Opens the progress store the way the game does, prints "ready N" with the stored value of KEY, then writes N+1,
// N+2, ... to KEY and prints each value once its write has returned. With PAIRED_KEY each value goes to both keys in
// one batch (or, with --one-by-one, in two separate writes, the way a careless caller would). Never stops by itself.
if (args.Length is < 2 or > 4 || (args.Length == 4 && args[3] != "--one-by-one"))
{
    Console.Error.WriteLine("usage: Commando.StoreWriter DATA_DIR KEY [PAIRED_KEY [--one-by-one]]");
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
var paired = args.Length >= 3 ? args[2] : null;
var oneByOne = args.Length == 4;
var value = store.GetInt(key);
output.WriteLine($"ready {value}");
while (true)
{
    ++value;
    if (paired is null) store.SetInt(key, value);
    else if (oneByOne)
    {
        store.SetInt(key, value);
        store.SetInt(paired, value);
    }
    else store.SetInts([(key, value), (paired, value)]);
    output.WriteLine(value);
}

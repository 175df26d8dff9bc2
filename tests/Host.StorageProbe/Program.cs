using System.Globalization;
using Host.Storage;

// Usage: Host.StorageProbe <database file>
// Sets "counter" to 1, 2, 3 … for ever and prints each value once its set has returned.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Host.StorageProbe <database file>");
    return 2;
}

using var store = new SqliteKeyValueStore(args[0]);
var stdout = Console.Out;
for (var i = 1; ; i++)
{
    var text = i.ToString(CultureInfo.InvariantCulture);
    store.SetString("counter", text);
    stdout.WriteLine(text);
    stdout.Flush();
}

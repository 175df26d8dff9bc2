using System.Globalization;
using Host.Storage;

// Usage: Host.StorageProbe <database file>
// Sets "counter" to 1, 2, 3 … for ever and prints each value once its set has returned.
// Usage: Host.StorageProbe records <database file> read|write
// Starts the audio and store owners over the file (write: then changes them) and prints what they hold.
if (args is ["records", var database, "read" or "write"])
{
    return Host.StorageProbe.RecordsProbe.Run(database, write: args[2] == "write");
}

// Usage: Host.StorageProbe catalogue <database file> read|write
// Starts the inventory and level catalogue over the file (write: then buys, equips and completes) and prints what they hold.
if (args is ["catalogue", var catalogueDatabase, "read" or "write"])
{
    return Host.StorageProbe.CatalogueProbe.Run(catalogueDatabase, write: args[2] == "write");
}

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Host.StorageProbe <database file> | Host.StorageProbe records <database file> read|write");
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

using System.Globalization;
using Parkline.Host.Store;

// Usage: Parkline.StoreKillProbe <data folder> <key> <value>
// Writes the key, says "written" and then waits forever, so the test can kill it right after the write returned.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: Parkline.StoreKillProbe <data folder> <key> <value>");
    return 2;
}

IPreferenceStore store = PreferenceStoreFactory.Open(args[0], Console.Error.WriteLine);
if (store is not SqlitePreferenceStore) return 1; // the folder was unusable: nothing would outlive the kill
store.SetInt(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
Console.Out.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0; // not reached: the test kills the probe while it sleeps

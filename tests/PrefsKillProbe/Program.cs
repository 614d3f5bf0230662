using Tileheart.Engine;

// Usage: PrefsKillProbe STORE-FILE
// Sets "Counter" to 1, 2, 3, … and prints each value once its set has returned, until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsKillProbe STORE-FILE");
    return 2;
}
PlayerPrefs.Open(args[0]);
for (var i = 1; ; i++)
{
    PlayerPrefs.SetInt("Counter", i);
    PlayerPrefs.SetString("Last", $"value {i}");
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}

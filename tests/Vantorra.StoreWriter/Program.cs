using Vantorra.Engine.Storage;

// Writes "key{i}" = i through the SQLite store, saying "wrote i" after each write has returned,
// until the process is killed. The crash test kills it and reads the file back.
var store = new SqlitePreferenceStore(args[0]);
for (var i = 0; ; i++)
{
    store.SetInt($"key{i}", i);
    store.SetString("last", $"value {i}");
    Console.Out.WriteLine($"wrote {i}");
    Console.Out.Flush();
}

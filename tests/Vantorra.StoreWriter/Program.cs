using System.Text;
using Vantorra.Engine.Storage;
using Vantorra.Sdk.Analytics;

// "journal FILE TAG COUNT": appends COUNT numbered lines tagged TAG to FILE in small batches, as the
// analytics writer does, so that two of these at once show whether their lines stay whole.
if (args is ["journal", var journal, var tag, var count])
{
    using var file = new FileStream(journal, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 1);
    var padding = new string('x', 300);
    var batch = new StringBuilder();
    for (var i = 0; i < int.Parse(count, System.Globalization.CultureInfo.InvariantCulture); i++)
    {
        batch.Append($"{{\"tag\":\"{tag}\",\"i\":{i},\"pad\":\"{padding}\"}}\n");
        if (i % 7 == 6)
        {
            JournalAppend.Locked(file, Encoding.UTF8.GetBytes(batch.ToString()));
            batch.Clear();
        }
    }

    JournalAppend.Locked(file, Encoding.UTF8.GetBytes(batch.ToString()));
    return;
}

// Otherwise writes "key{i}" = i through the SQLite store, saying "wrote i" after each write has
// returned, until the process is killed. The crash test kills it and reads the file back.
var store = new SqlitePreferenceStore(args[0]);
for (var i = 0; ; i++)
{
    store.SetInt($"key{i}", i);
    store.SetString("last", $"value {i}");
    Console.Out.WriteLine($"wrote {i}");
    Console.Out.Flush();
}

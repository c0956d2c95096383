/*
 * Builds a lookup of track definitions from a folder of JSON files. Load is the way in, since the
 * constructor is private: it reads and parses each file, then files the track under the number it
 * declares. Every refusal travels as a TrackFormatException to one catch, so a bad file costs only
 * itself.
 */
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Platform;

namespace Vantorra.Game.Content.Tracks;

/// <summary>The tracks shipped beside the program, read once; a refused file is logged and left out.</summary>
public sealed class TrackLibrary
{
    /// <summary>
    /// Keyed by track number, so Tracks enumerates in number order whatever the files are called.
    /// </summary>
    private readonly SortedDictionary<int, TrackDefinition> _tracks = [];

    private TrackLibrary()
    {
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Tracks", "Data");

    public IReadOnlyCollection<TrackDefinition> Tracks => _tracks.Values;

    /// <summary>Files that were refused, with the reason, in file-name order.</summary>
    public IReadOnlyList<TrackFormatException> Refused { get; private set; } = [];

    public int Count => _tracks.Count;

    public TrackDefinition? Find(int number) => _tracks.GetValueOrDefault(number);

    public static TrackLibrary Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var library = new TrackLibrary();
        var refused = new List<TrackFormatException>();
        // A missing folder gives an empty library with nothing in Refused, not an exception.
        if (!Directory.Exists(folder))
        {
            DebugLog.Error($"No track folder at {folder}: there is no race to run.");
            return library;
        }

        // Ordinal order decides which file wins a repeated number, the same on every machine;
        // "10.json" is read before "2.json".
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            try
            {
                if (!InputFile.TryReadText(path, out var text, out var problem))
                {
                    throw new TrackFormatException(name, "(file)", $"can't be used: {problem}");
                }

                var track = TrackFileReader.Parse(name, text);
                // TryAdd keeps the earlier track, so the message can name the file that holds the
                // number.
                if (!library._tracks.TryAdd(track.Number, track))
                {
                    throw new TrackFormatException(name, "number", $"repeats track {track.Number} of {library._tracks[track.Number].FileName}");
                }
            }
            catch (TrackFormatException exception)
            {
                DebugLog.Error($"Track refused: {exception.Message}");
                refused.Add(exception);
            }
        }

        library.Refused = refused;
        return library;
    }
}

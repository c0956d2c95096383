using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race;

/// <summary>
/// Ranks racers: finished before unfinished, then by finishing place, more checkpoints passed, and
/// nearer to the next checkpoint. A stable insertion sort over keys read once per racer, so full ties
/// keep the incoming order and a frame's ranking allocates nothing once the buffer has grown.
/// </summary>
internal sealed class RankingSorter
{
    private RankKey[] _keys = [];

    public void Sort(List<BaseController> racers)
    {
        var count = racers.Count;
        if (_keys.Length < count)
        {
            _keys = new RankKey[Math.Max(count, _keys.Length * 2)];
        }

        for (var i = 0; i < count; i++)
        {
            var racer = racers[i];
            _keys[i] = new RankKey(racer, racer._finisherPosition, racer.Score, racer.DistanceToNextWaypoint);
        }

        for (var i = 1; i < count; i++)
        {
            var current = _keys[i];
            var j = i - 1;
            while (j >= 0 && Precedes(current, _keys[j]))
            {
                _keys[j + 1] = _keys[j];
                j--;
            }

            _keys[j + 1] = current;
        }

        for (var i = 0; i < count; i++)
        {
            racers[i] = _keys[i].Racer;
            _keys[i] = default;
        }
    }

    /// <summary>Whether <paramref name="a"/> ranks strictly above <paramref name="b"/>.</summary>
    private static bool Precedes(in RankKey a, in RankKey b)
    {
        var aFinished = a.FinisherPosition != 0;
        if (aFinished != (b.FinisherPosition != 0))
        {
            return aFinished;
        }

        if (a.FinisherPosition != b.FinisherPosition)
        {
            return a.FinisherPosition < b.FinisherPosition;
        }

        if (a.Score != b.Score)
        {
            return a.Score > b.Score;
        }

        return a.Distance < b.Distance;
    }

    private readonly record struct RankKey(BaseController Racer, int FinisherPosition, int Score, float Distance);
}

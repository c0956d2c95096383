using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race;

// Live ranking, speed, progress, checkpoint banner and the final table.
public partial class RaceManager
{
    private const float CheckpointBannerSeconds = 2f;
    private static readonly Color PlayerRowColor = new(0.98f, 0.93f, 0.35f, 1f);

    // UpdatePlayersList hands out this one list, refilled each call, so that ranking allocates nothing per frame.
    private readonly List<BaseController> _playersList = [];
    private readonly RankingSorter _sorter = new();
    private Tween? _checkpointBannerFade;
    private int _finishers;

    // Seconds from GO to the line of every racer that has finished; filled at each finish only.
    private readonly Dictionary<BaseController, float> _finishSeconds = [];
    private float _goTime;
    private bool _tableFilled;

    protected override void OnFrame()
    {
        ReadKeys();
        if (!_isPlaying)
        {
            return;
        }

        if (EndGamePanel is not null && OnUpdatePlayersList?.Invoke() is { } racers)
        {
            _sorter.Sort(racers);
            if (!ReferenceEquals(racers, playersRank))
            {
                playersRank.Clear();
                playersRank.AddRange(racers);
            }
        }

        if (playersRank.Count > 0 && ScoreText1 is not null && ScoreText2 is not null && ScoreText3 is not null)
        {
            for (var i = 0; i < playersRank.Count; i++)
            {
                if (playersRank[i].textStt is { } label)
                {
                    label.Text = NumberTexts.Of(i + 1);
                }
            }
        }

        if (CarPlayData._Pos is { GameObject.IsAlive: true } && SpeedText is not null)
        {
            // Truncated toward zero, shown without sign; the conversion saturates, so no value can overflow.
            SpeedText.Value = NumberTexts.Of((int)MathF.Abs(CarPlayData._valueSpeed));
        }

        if (DistancePlay is not null)
        {
            DistancePlay.Value = Progress(GetDistacne());
        }

        if (RaceTimer is { GameObject.ActiveSelf: true })
        {
            RaceTimer.Value = RaceClockTexts.Of(GameTime.Time - _goTime);
        }
    }

    /// <summary>0 at the start, 1 at the last checkpoint.</summary>
    private float Progress(float distance) =>
        fullDistance == 0f ? 0f : Math.Clamp((distance - fullDistance) / (0f - fullDistance), 0f, 1f);

    /// <summary>The racers in the order of <see cref="Players"/>; the same list object on every call, refilled.</summary>
    public virtual List<BaseController> UpdatePlayersList()
    {
        _playersList.Clear();
        foreach (var racer in Players.Values)
        {
            _playersList.Add(racer);
        }

        return _playersList;
    }

    /// <summary>Straight-line distance from the player's car to the last checkpoint; 0 without either.</summary>
    public float GetDistacne()
    {
        // On a circuit the finish stands on the start line, so a straight line to it says nothing of
        // the way still to go: with the player's rail and the checkpoints' rail distances, measure along it.
        if (pathFollower is { } rail && DitancePoints.Length > 0 && DitancePoints.Length == Checkpoints.Length)
        {
            return MathF.Max(0f, DitancePoints[^1] - rail.distanceTravelled);
        }

        if (CarPlayData._Pos is not { GameObject.IsAlive: true } car || Checkpoints.Length == 0 || Checkpoints[^1] is not { } last)
        {
            return 0f;
        }

        return Vector3.Distance(car.Position, last.Transform.Position);
    }

    /// <summary>Gives a racer that has just completed the track the next free finishing place.</summary>
    public void AwardFinishingPlace(BaseController racer)
    {
        if (!racer.HasJustFinished(_finishers + 1))
        {
            return;
        }

        _finishers++;
        _finishSeconds[racer] = GameTime.Time - _goTime;

        // The table froze at the player's finish; a racer crossing the line later still gets its time there.
        var row = _tableFilled ? playersRank.IndexOf(racer) : -1;
        if (row >= 0)
        {
            WriteFinishTime(row, racer);
        }
    }

    /// <summary>Seconds from GO to the racer's finish; null while it is still racing.</summary>
    public float? FinishSeconds(BaseController racer) => _finishSeconds.TryGetValue(racer, out var seconds) ? seconds : null;

    public void ActionDisablePoints(int value)
    {
        if (value >= 0 && value < ModelPoints.Length)
        {
            ModelPoints[value]?.SetActive(false);
        }
    }

    public virtual void ReturnCheckPoint()
    {
        if (CheckPoint is not { } banner)
        {
            return;
        }

        // A banner still fading from the previous checkpoint starts over instead of being hidden halfway.
        Tweens.Kill(banner);
        banner.Alpha = 1f;
        banner.GameObject.SetActive(true);

        // One fade, played again at every checkpoint, so that passing one allocates nothing.
        if (_checkpointBannerFade is { } fade && ReferenceEquals(fade.Target, banner))
        {
            fade.Restart();
        }
        else
        {
            _checkpointBannerFade = UiTweens.Fade(banner, 0f, CheckpointBannerSeconds).OnComplete(HideCheckpointBanner);
        }
    }

    private void HideCheckpointBanner()
    {
        if (CheckPoint is { } banner)
        {
            banner.GameObject.SetActive(false);
            banner.Alpha = 1f;
        }
    }

    /// <summary>The ranking freezes as the last frame left it: the finishing checkpoint came in a physics step before this frame's update.</summary>
    public void ActionFinish()
    {
        _isPlaying = false;
        ShowFinalRanking(playersRank);
    }

    public virtual void ShowFinalRanking(List<BaseController> playersRank)
    {
        for (var i = 0; i < playersRank.Count; i++)
        {
            var racer = playersRank[i];
            var rank = i + 1;
            var isPlayer = Player is not null && ReferenceEquals(racer, Player);
            var rowColor = isPlayer ? PlayerRowColor : Color.White;
            if (Row(nameCar.CarName, i) is { } name)
            {
                name.Value = isPlayer ? "You" : racer.GameObject.Name;
                name.Color = rowColor;
            }

            if (Row(nameCar.ListTop, i) is { } top)
            {
                top.Color = rowColor;
            }

            if (Row(nameCar.ListFlag, i) is { } flag)
            {
                flag.Sprite = racer.flag?.Sprite;
            }

            // The table is filled as the player crosses the line, before the player's own finish is recorded.
            if (isPlayer && !_finishSeconds.ContainsKey(racer))
            {
                _finishSeconds[racer] = GameTime.Time - _goTime;
            }

            WriteFinishTime(i, racer);
            if (isPlayer)
            {
                ClaimNormal = ClaimMax / rank;
                ClaimMaxX3 = Saturating.Multiply(ClaimMax, 3) / rank;
                OnClaimLevel?.Invoke(ClaimMaxX3);
                ShowPlayerResult(rank);
            }

            if (Row(nameCar.ListCoin, i) is { } coin)
            {
                coin.Value = NumberTexts.Of(ClaimMax / rank);
            }
        }

        _tableFilled = true;
        OnShowEndGameScreen?.Invoke();
    }

    private void WriteFinishTime(int row, BaseController racer)
    {
        if (Row(nameCar.ListTime, row) is { } time)
        {
            time.Value = FinishSeconds(racer) is { } seconds ? RaceTimes.Format(seconds) : RaceTimes.StillRacing;
        }
    }

    public virtual void ShowClaimMaxLevel(int value)
    {
        if (textCurrenCoinX3 is not null)
        {
            textCurrenCoinX3.Value = NumberTexts.Of(value);
        }
    }

    private static T? Row<T>(T?[] column, int index)
        where T : class => index < column.Length ? column[index] : null;
}

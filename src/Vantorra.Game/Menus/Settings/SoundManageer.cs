using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Sequences;
using Vantorra.Game.Content.Sound;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;

namespace Vantorra.Game.Menus.Settings;

/// <summary>
/// The game's one sound manager. It lives for the whole run, plays every interface and menu effect
/// as a one-shot on the source of its own object, and drives the home and the race music, which
/// loop from start-up on and are only ever turned up or down: each plays at its base level × its
/// on/off flag × the stored music volume.
/// </summary>
public sealed class SoundManageer : Component
{
    /// <summary>The home music's level under the effects.</summary>
    public const float HomeMusicLevel = 0.55f;

    /// <summary>The race music's level, a little under the home music's so the engines come through.</summary>
    public const float RaceMusicLevel = 0.45f;

    // The race beeps for 3, 2 and 1 and once more in the frame of GO; that fourth beep is the GO beep.
    private const int GoBeepIndex = 3;

    private AudioSource? StartAudio;

    public AudioClip? ClickUI;
    public AudioClip? ClickShop;
    public AudioClip? Coin;
    public AudioClip? carStart;
    public AudioClip? EffectPhaoHoa;
    public AudioClip? VaCar;
    public AudioClip? VaChuongNgai;
    public AudioClip? CheckPoin;
    public AudioClip? CountDown;
    public AudioClip? PopUpShow;
    public AudioClip? Win;
    public AudioClip? OpenClip;
    public AudioClip? StartOpen;
    public AudioClip? EffvukhiRota;
    public AudioClip? EffBayRota;
    public AudioClip? SpinRotate;

    /// <summary>Played in place of <see cref="CountDown"/> for the beep that goes with GO.</summary>
    public AudioClip? CountDownGo;

    public AudioSource? SpinBG;
    public float SHome = HomeMusicLevel;
    private float SPlay = RaceMusicLevel;
    private int SaveHome;
    private int SavePlay;
    public AudioSource? StartHome;
    public AudioSource? StartGamePlay;

    public static SoundManageer? Ins;

    // Weak, so that a countdown left behind does not keep its race scene alive.
    private readonly WeakReference<SequenceHandle?> _countdownHeard = new(null);
    private int _beepsHeard;

    /// <summary>
    /// Makes the run's sound manager, once: a persistent object with the effects source, the two
    /// music loops and the wheel's loop. Called at start-up after the engine's mixer is installed
    /// (sources join the mixer when they are enabled); a later call returns the live one.
    /// </summary>
    public static SoundManageer Create(GameEngine engine)
    {
        if (IsLive(Ins, engine))
        {
            return Ins!;
        }

        var sounds = GameSounds.Shared;
        SoundManageer? created = null;
        engine.Instantiate(() =>
        {
            var root = new GameObject(nameof(SoundManageer));
            root.AddComponent<AudioSource>();
            created = root.AddComponent<SoundManageer>();
            created.Fill(sounds, root.Transform);
            root.MarkPersistent();
            return root;
        });

        return created!;
    }

    public void ActionVolume()
    {
        if (StartAudio is not null)
        {
            StartAudio.Volume = SaveData.GetSound();
        }
    }

    public void ActionClickUI() => PlayAtSoundVolume(ClickUI);

    public void ActionClickShop() => PlayAtSoundVolume(ClickShop);

    public void ActionPopUpShow() => PlayAtSoundVolume(PopUpShow);

    public void ActionCountDown()
    {
        var countdown = RaceManager.coroCountdown;
        if (!_countdownHeard.TryGetTarget(out var heard) || !ReferenceEquals(heard, countdown))
        {
            _countdownHeard.SetTarget(countdown);
            _beepsHeard = 0;
        }

        var isGo = _beepsHeard++ == GoBeepIndex;
        PlayAtSoundVolume(isGo && CountDownGo is not null ? CountDownGo : CountDown);
    }

    public void ActionCoin() => PlayAtSoundVolume(Coin);

    public void ActionCarStart() => PlayAtSoundVolume(carStart);

    public void ActionVaCar() => PlayAtSoundVolume(VaCar);

    public void ActionVaChuongNgai() => PlayAtSoundVolume(VaChuongNgai);

    public void ActionCheckPoun() => PlayAtSoundVolume(CheckPoin);

    public void ActionWin() => PlayAtSoundVolume(Win);

    public void ActionEffectPhaoHoa() => PlayAtSoundVolume(EffectPhaoHoa);

    public void ActionTangToc()
    {
    }

    // The wheel's sounds play at whatever volume the effects source was last given.
    public void ActionButtonClick() => Play(OpenClip);

    public void OpenStartSpin() => Play(StartOpen);

    public void RotaStartSpin() => Play(SpinRotate);

    public void EffVuKhiSpin() => Play(EffvukhiRota);

    public void EffBaySpin() => Play(EffBayRota);

    public void ActionHome(int value)
    {
        SaveHome = value;
        SetMusic();
    }

    public void ActionPlayGame(int value)
    {
        SavePlay = value;
        SetMusic();
    }

    /// <summary>Both music volumes again from the flags and the stored music volume.</summary>
    public void SetMusic()
    {
        var music = SaveData.GetMusic();
        if (StartHome is not null)
        {
            StartHome.Volume = SHome * SaveHome * music;
        }

        if (StartGamePlay is not null)
        {
            StartGamePlay.Volume = SPlay * SavePlay * music;
        }
    }

    public void ActionBGSpin(float ins)
    {
        if (SpinBG is not null)
        {
            SpinBG.Volume = ins;
        }
    }

    protected override void OnCreated()
    {
        if (Ins != this && GameEngine.Current is { } engine && IsLive(Ins, engine))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Ins = this;

        // Both flags start off, so the loops run silent until a screen asks for one.
        SetMusic();
    }

    protected override void OnStart()
    {
        StartAudio = GetComponent<AudioSource>();

        // The wheel's sounds use the volume last set; before any effect that is the stored one, not full volume.
        ActionVolume();
    }

    protected override void OnDestroyed()
    {
        if (Ins == this)
        {
            Ins = null;
        }
    }

    /// <summary>A manager of this engine's run; one left from an engine that has gone does not count.</summary>
    private static bool IsLive(SoundManageer? manager, GameEngine engine) =>
        manager is not null && manager.GameObject.IsAlive && manager.GameObject.Scene == engine.Scenes.PersistentScene;

    private void Fill(GameSounds sounds, Transform root)
    {
        ClickUI = sounds.Click;
        ClickShop = sounds.ShopClick;
        Coin = sounds.Coin;
        carStart = sounds.CarStart;
        EffectPhaoHoa = sounds.Fireworks;
        VaCar = sounds.CarImpact;
        VaChuongNgai = sounds.ObstacleImpact;
        CheckPoin = sounds.Checkpoint;
        CountDown = sounds.CountdownBeep;
        CountDownGo = sounds.GoBeep;
        PopUpShow = sounds.PopUp;
        Win = sounds.Win;
        OpenClip = sounds.WheelClick;
        StartOpen = sounds.WheelOpen;
        EffvukhiRota = sounds.PrizeFlight;
        EffBayRota = sounds.ChestWhirr;
        SpinRotate = sounds.WheelSpin;
        SpinBG = Loop(nameof(SpinBG), root, sounds.WheelLoop);
        StartHome = Loop(nameof(StartHome), root, sounds.HomeMusic);
        StartGamePlay = Loop(nameof(StartGamePlay), root, sounds.RaceMusic);
    }

    /// <summary>A looping source that starts with its object and is silent until turned up.</summary>
    private static AudioSource Loop(string name, Transform parent, AudioClip clip)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnEnable = true;
        source.Volume = 0f;
        return source;
    }

    private void PlayAtSoundVolume(AudioClip? clip)
    {
        ActionVolume();
        Play(clip);
    }

    private void Play(AudioClip? clip) => StartAudio?.PlayOneShot(clip);
}

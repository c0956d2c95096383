using Vantorra.Engine.Diagnostics;

namespace Vantorra.Game.Services;

/// <summary>Stands in for the sound manager until it is built: each call only says that it was made.</summary>
public sealed class SoundManageer
{
    public static SoundManageer? Ins = new();

    public void ActionCountDown() => DebugLog.Info("SoundManageer.ActionCountDown");

    public void ActionPlayGame(int value) => DebugLog.Info(value == 0 ? "SoundManageer.ActionPlayGame(0)" : "SoundManageer.ActionPlayGame(1)");

    public void ActionHome(int value) => DebugLog.Info(value == 0 ? "SoundManageer.ActionHome(0)" : "SoundManageer.ActionHome(1)");

    public void ActionWin() => DebugLog.Info("SoundManageer.ActionWin");

    public void ActionEffectPhaoHoa() => DebugLog.Info("SoundManageer.ActionEffectPhaoHoa");

    public void ActionClickUI() => DebugLog.Info("SoundManageer.ActionClickUI");
}

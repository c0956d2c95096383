using System.Numerics;

namespace Vantorra.Game.Kit;

/// <summary>The control operations a driven actor answers: the input manager calls them for the player, the AI driver for its vehicle.</summary>
public interface IActorInput
{
    void MainActionPressed();

    void MainActionDown();

    void MainActionReleased();

    void AltActionPressed();

    void AltActionDown();

    void AltActionReleased();

    void RespawnActionPressed();

    void RespawnActionDown();

    void RespawnActionReleased();

    void LeftPressed();

    void RightPressed();

    void UpPressed();

    void DownPressed();

    void MobileJoystickPosition(Vector2 value);

    void HorizontalPosition(float value);

    void VerticalPosition(float value);

    void LeftReleased();

    void RightReleased();

    void UpReleased();

    void DownReleased();
}

namespace Vantorra.Sdk.Overlays;

/// <summary>What a full-screen advert card reports to the SDK that opened it.</summary>
public interface IAdCardListener
{
    void OnCardClicked();

    /// <summary>The video played to its end.</summary>
    void OnCardRewardEarned();

    void OnCardClosed();
}

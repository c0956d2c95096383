namespace Vantorra.Sdk.Overlays;

/// <summary>What a banner or MRec view reports to the SDK that owns it.</summary>
public interface IAdViewListener
{
    void OnViewClicked();
}

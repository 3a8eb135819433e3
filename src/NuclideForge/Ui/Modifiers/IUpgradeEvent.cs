namespace NuclideForge.Ui;

/// <summary>The upgrade screen's end-of-animation calls.</summary>
public interface IUpgradeEvent
{
    void UpgradePanelOpened();

    void UpgradePanelClosed();
}

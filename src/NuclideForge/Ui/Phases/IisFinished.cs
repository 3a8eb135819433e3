namespace NuclideForge.Ui;

/// <summary>Ends of the upgrade screen's link, info-panel and modifier-panel animations.</summary>
public interface IisFinished
{
    void AnimFinished();

    void InfoPanelFinished();

    void ModifiersPanelFinished();
}

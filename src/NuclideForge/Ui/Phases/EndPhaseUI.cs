using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>A small total counter: each phase's score goes into its text and onto the "Total Score : " line.</summary>
public sealed class EndPhaseUI : Component
{
    public Text[] _Scores = [];
    public Text? _TotalScore;
    public float[] m_Scores = new float[4];
    public float m_TotalScore;

    /// <summary>Shows <paramref name="score"/> in <paramref name="text"/> and adds it to the total.</summary>
    public void LerpScore(float score, Text text)
    {
        text.Value = PhaseCompleteTexts.F(score);
        UpdateTotalScoreUI(m_TotalScore + score);
        m_TotalScore += score;
    }

    public void UpdateTotalScoreUI(float num)
    {
        if (_TotalScore != null)
        {
            _TotalScore.Value = Strings.Format(StringKeys.EndTotal, PhaseCompleteTexts.F(num));
        }
    }
}

using Halvo.Game.Engine.Rolling.Placing;
using Halvo.Sensor;

namespace Halvo.Game.Modes.Practice.Exam;

/// <summary>The course of the 30-putt exam. Only one that is completed leaves a trace, and does so at its last putt.</summary>
/// <param name="placer">Plans the exam and hands out its cups.</param>
public sealed class PracticeExam(PM_Util placer)
{
    public ExamDataSet m_examDataSet { get; } = new();

    /// <summary>True from the start until <see cref="End"/>, also while the results are shown.</summary>
    public bool m_examMode { get; private set; }

    public bool IsComplete => m_examMode && m_examDataSet.IsComplete;

    public int PuttsLeft => ExamDataSet.Size - m_examDataSet.stat_cnt;

    public void StartExam()
    {
        m_examMode = true;
        m_examDataSet.initExamDataSet();
        PXPracticeSetting.ExamSet();
        placer.gen_hole_analysis(PXSetting._DistanceSetting);
    }

    /// <summary>Takes the putt at the present cup, if an exam wants one.</summary>
    public void ExamSaveResult(float holeMetres, float rolledMetres, sClubInfo club)
    {
        if (!m_examMode || IsComplete)
            return;
        int category = placer.Exam.m_categoryArray[m_examDataSet.stat_cnt];
        m_examDataSet.Add(new(category, holeMetres, rolledMetres, club.impact_angle, club.putter_direction));
        if (!IsComplete)
            return;
        ExamHistory.StatCurrentDataSave(StateView.initStateScene(m_examDataSet));
        PXPracticeSetting.ExamEnd();
    }

    public void End()
    {
        m_examMode = false;
        PXPracticeSetting.ExamEnd();
    }
}

/*
 * Builds the windows that can lie over the practice green and settles which may open when. The
 * constructor wires their buttons back to the controller and offers all of them through Windows.
 * The menu key arrives in Toggle, which looks at the focused modal and at the exam mode to choose
 * what to do. Closing either menu runs Apply, which applies changed settings and then opens a mat
 * panel that was asked for meanwhile.
 */
using Halvo.Game.Engine.Mat;
using Halvo.Game.Modes.Practice.Display;
using Halvo.Game.Modes.Practice.Results;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Practice;

/// <summary>Whatever covers the practice green: the settings menu, the exam's menu and results, and the mat panel.</summary>
public sealed class PracticeMenus
{
    private readonly PracticeController practice;
    private readonly InSceneMenu MenuSetting = new(
        "Practice.Title",
        [SettingRows.GreenSpeed, SettingRows.HoleSize, .. SettingRows.OfPractice]
    );
    private readonly InSceneMenu examMenu = new(
        "Exam.Title",
        SettingRows.GreenSpeed,
        SettingRows.ExamCamera,
        SettingRows.PuttLine
    );
    private readonly ResultPages _ResultPanel = new("Exam.Results") { Active = false, IsModal = true };
    /// <summary>
    /// Holds a request for the mat panel that came while a menu was open, until Apply takes it up.
    /// </summary>
    private bool matIsWanted;

    public PracticeMenus(PracticeController practice)
    {
        this.practice = practice;
        MenuSetting.AddButton("Exam.Start", PracticeIcons.Exam, practice.OnExamPracticeStart);
        MenuSetting.AddButton("Practice.Finish", Icons.Flag, practice.OnExitPractice);
        examMenu.AddButton("Exam.Restart", Icons.Refresh, practice.OnExamPracticeStart);
        examMenu.AddButton("Exam.Abort", Icons.Close, () => practice.OnExamPracticeEnd(PracticeController.LeaveExam));
        _ResultPanel.AddExit("Exam.Again", Icons.Refresh, practice.OnExamPracticeStart);
        _ResultPanel
            .AddExit("Exam.Leave", Icons.Back, () => practice.OnExamPracticeEnd(PracticeController.LeaveExam))
            .IsBack = true;
        foreach (InSceneMenu menu in new[] { MenuSetting, examMenu })
            menu.Closed += () => Apply(menu);

        Widget matPanel = MatSetting.Build(out MatSetting mat, exit: practice.OnExitPractice);
        // The green and its grid must exist before this constructor runs, since they are read here
        // and not on a click.
        mat.SlopeGrid = practice.Green.Grid.Object;
        _MatSetting = mat;
        Windows = [MenuSetting, examMenu, _ResultPanel, matPanel];
    }

    public SceneObject[] Windows { get; }

    public MatSetting _MatSetting { get; }

    /// <summary>
    /// Counts the menus and a completed exam, but not the mat panel.
    /// </summary>
    public bool IsAnyOpen => IsMenuOpen || practice.Exam.IsComplete;

    private bool IsMenuOpen => MenuSetting.IsOpen || examMenu.IsOpen;

    /// <summary>The menu key.</summary>
    public void Toggle()
    {
        if (Focus.Modal?.IsWithin(MenuSetting) == true)
            MenuSetting.Close();
        else if (Focus.Modal is null)
        {
            practice.Aim._RecommandSwingInfo.Hide();
            (practice.Exam.m_examMode ? examMenu : MenuSetting).Open();
        }
    }

    /// <summary>Opens the mat panel, but not over a menu: then it opens when the menu closes.</summary>
    public void OpenMatPanel()
    {
        // Assigned on each call, so the call from Apply also clears the wish once no menu is open;
        // without that each later closing would bring the panel up again.
        matIsWanted = IsMenuOpen;
        if (!IsMenuOpen && !_MatSetting._Open)
            _MatSetting.OpenMenu();
    }

    public void ShowExamResults()
    {
        examMenu.Close();
        _ResultPanel.Open(ResultPages.FirstExamPage);
    }

    public void HideExamResults() => _ResultPanel.SetShown(false);

    private void Apply(InSceneMenu menu)
    {
        // Settings come first, so the mat panel opens over a green that already has them.
        if (menu.HasChanged)
            practice.OnOKPractice();
        if (matIsWanted)
            OpenMatPanel();
    }
}

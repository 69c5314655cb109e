/*
 * Shows the help pages one at a time, with buttons for the previous and the next. `Set` stores the
 * callback and opens the first page, and all paging goes through `TurnTo`, which rebuilds the body
 * and keeps title, buttons and focus in step with the page number.
 */
using Halvo.Game.Screens.Phone.Help;

namespace Pellix;

/// <summary>Five pages on how the device and a phone find each other.</summary>
public sealed class PXMHelpPopup : PXBasePopup
{
    public const string Template = "UI/PXMHelpPopup";

    private const float Width = 1152;
    private const float PageHeight = 410;

    private readonly Button _backPgBtn;
    private readonly Button _nextPgBtn;
    private Action<SceneObject, bool>? _onFinish;
    private int _page;

    public PXMHelpPopup()
        : base(PopupTheme.Phone, Width)
    {
        Frame.Card.Padding = new(Theme.Step * 4, Theme.Step * 3);
        // Back is the way to close that is wired up here, and it reports true to the callback.
        Frame.AddBack(() => Answer(() => _onFinish?.Invoke(Object, true)));
        _backPgBtn = Frame.AddButton("Previous", OnClickBackPage, "Mobile.Help.Previous");
        Frame.Footer.Add(Flow.Spacer());
        _nextPgBtn = Frame.AddButton("Next", OnClickNextPage, "Mobile.Help.Next");
        (_backPgBtn.Icon, _nextPgBtn.Icon) = (Icons.Left, Icons.Right);
        _backPgBtn.Width = _nextPgBtn.Width = Width / 5;
        Frame.Footer.Margin = 0;
    }

    /// <summary>
    /// Has to be called after creation, as the constructor leaves the body without a page.
    /// </summary>
    public void Set(Action<SceneObject, bool>? callback)
    {
        _onFinish = callback;
        TurnTo(0);
    }

    public void OnClickNextPage() => TurnTo(_page + 1);

    public void OnClickBackPage() => TurnTo(_page - 1);

    public string SwitchText() => HelpPage.TextOf(_page);

    [Resource(Template)]
    private static SceneObject Build() => new PXMHelpPopup().Object;

    private void TurnTo(int page)
    {
        // Clamping lets the buttons ask for one page more or less without a check: a step beyond
        // either end stays on that page.
        _page = Math.Clamp(page, 0, HelpPage.Count - 1);
        Frame.Title.Text = Texts.Format("Mobile.Help.Title", _page + 1, HelpPage.Count);
        // The old page is removed first, otherwise the pages would pile up in the body.
        Frame.Body.DestroyChildren();
        Frame.Body.Add(new HelpPage(_page) { Height = PageHeight });
        (_backPgBtn.Active, _nextPgBtn.Active) = (_page > 0, _page < HelpPage.Count - 1);
        // A button hidden on the first or last page may have held the focus, so the other one
        // takes it. On pages between them the focus stays where it is.
        if (!_backPgBtn.Active)
            _nextPgBtn.Select();
        else if (!_nextPgBtn.Active)
            _backPgBtn.Select();
    }
}

/*
 * Lines up buttons that pass touches on to the given PracticeInput. Menu and hint act through
 * Clicked, while the aim buttons act through Held, which TouchButton invokes from OnPointerHeld.
 */
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Practice.Display;

/// <summary>The phone's stand-in for the remote: aim left and right, hint and menu.</summary>
internal sealed class TouchControls : Row
{
    public TouchControls(PracticeInput input)
    {
        // Matches the width of the result sheet.
        Width = ResultSheet.PanelWidth;
        Children =
        [
            new TouchButton("Menu", Icons.Menu) { Clicked = input.ToggleMenu },
            new TouchButton("Aim left", Icons.Left) { Held = () => input.Turn(AimStepper.Left) },
            new TouchButton("Aim right", Icons.Right) { Held = () => input.Turn(AimStepper.Right) },
            new TouchButton("Hint", PracticeIcons.Hint)
            {
                Clicked = input.ToggleHint,
                TextKey = "Keys.Hint",
                Width = Length.Share(2),
            },
        ];
    }

    private sealed class TouchButton : Button
    {
        public TouchButton(string name, Sprite icon)
        {
            (Name, Icon) = (name, icon);
            (Width, Height) = (Length.Fill, Theme.TouchHeight);
            (Background, Focusable) = (Theme.Panel, false);
        }

        /// <summary>
        /// Stays null for the menu and hint buttons, so holding them does nothing here.
        /// </summary>
        public Action? Held { get; init; }

        protected override void OnPointerHeld(Vector2 point) => Held?.Invoke();
    }
}

namespace Halvo.Game.Core;

/// <summary>Brings the layout up to date as soon as its object is shown.</summary>
public sealed class PXLayoutRebuild : Component
{
    protected override void OnEnable() => Canvas.LayOut();
}

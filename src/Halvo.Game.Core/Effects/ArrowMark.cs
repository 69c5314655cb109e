namespace Halvo.Game.Core;

/// <summary>A marker that faces the camera: the first sprite below its object, hidden at first.</summary>
public sealed class ArrowMark : Component
{
    private SceneObject? m_image;

    public Camera? m_mainCamera { get; set; }

    public void SetActiveMark(bool isActive) => m_image?.Active = isActive;

    /// <param name="scale">Of no effect: the marker keeps its size.</param>
    public void SetTransform(Vector3 pos, Vector3 scale) => m_image?.LocalPosition = pos;

    protected override void OnFirstFrame()
    {
        m_image = Object.FindFirst<SpriteRenderer>()?.Object;
        SetActiveMark(false);
    }

    protected override void OnFrame()
    {
        m_mainCamera = m_mainCamera.OrNull() ?? Camera.Main;
        if (m_mainCamera is not null)
            m_image?.Rotation = m_mainCamera.Object.Rotation;
    }
}

namespace Halvo.Game.Link;

/// <summary>Stands in the phone's main scene, and creates the one network manager when the player wants to connect.</summary>
public sealed class PXNetworkManagerSpawner : Component
{
    private static PXNetworkManagerSpawner? instance;

    private bool m_FirstLoad = true;

    public static PXNetworkManagerSpawner? Instance => instance.OrNull();

    public static SceneObject Build() =>
        new(nameof(PXNetworkManagerSpawner)) { Components = [new PXNetworkManagerSpawner()] };

    public void InitNetworkManager()
    {
        if (!m_FirstLoad)
            return;
        m_FirstLoad = false;
        Object.Add(PXNetworkManager.Build());
    }

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            Object.Destroy();
            return;
        }
        instance = this;
        Object.SurviveLoads();
    }
}

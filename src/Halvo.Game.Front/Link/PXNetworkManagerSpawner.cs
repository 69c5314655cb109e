namespace Halvo.Game.Link;

/// <summary>Stands in the phone's main scene, and creates the one network manager when the player wants to connect.</summary>
public sealed class PXNetworkManagerSpawner : LastingSingleton<PXNetworkManagerSpawner>
{
    private bool m_FirstLoad = true;

    public static SceneObject Build() =>
        new(nameof(PXNetworkManagerSpawner)) { Components = [new PXNetworkManagerSpawner()] };

    public void InitNetworkManager()
    {
        if (!m_FirstLoad)
            return;
        m_FirstLoad = false;
        Object.Add(PXNetworkManager.Build());
    }
}

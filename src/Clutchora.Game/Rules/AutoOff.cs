using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A hint that puts itself away when shown: after 5 s in the driving school's scene, 2 s elsewhere.</summary>
public sealed class AutoOff : Behaviour
{
    public const float SchoolSeconds = 5f;
    public const float OtherSeconds = 2f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(Deactivate));
        Invoke(nameof(Deactivate), Runtime.Scenes.ActiveScene.Name == SceneNames.Tutorial ? SchoolSeconds : OtherSeconds);
    }

    public void Deactivate() => GameObject.SetActive(false);
}

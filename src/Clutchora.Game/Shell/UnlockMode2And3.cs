using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Locks some mode buttons by the remote "ModeLocking" switch until the mode panel has been seen
/// once ("ModeSelectionFirstTime"); from then on they stay open. Each lock sits on its button.
/// </summary>
public sealed class UnlockMode2And3 : Behaviour
{
    public List<GameObject> locks = [];
    public GameObject? newModeImage;

    protected override void Start()
    {
        if (ProgressStore.GetInt(ProgressKeys.ModeSelectionFirstTime) != 0)
        {
            Unlock();
            return;
        }
        if (PlatformServices.RemoteConfig.GetBool(FileRemoteConfig.ModeLocking))
        {
            AnalyticsWrapper.ins?.LogEvent("ModesLocked");
            foreach (var image in locks)
            {
                image.SetActive(true);
                SetButtonTakesTouches(image, false);
            }
            return;
        }
        AnalyticsWrapper.ins?.LogEvent("ModesUnLocked");
        Unlock();
    }

    private void Unlock()
    {
        foreach (var image in locks)
        {
            image.SetActive(false);
            SetButtonTakesTouches(image, true);
        }
        newModeImage?.SetActive(true);
    }

    private static void SetButtonTakesTouches(GameObject lockImage, bool takes)
    {
        if (lockImage.Transform.Parent?.GameObject.GetComponent<Image>() is { } buttonImage)
        {
            buttonImage.RaycastTarget = takes;
        }
    }
}

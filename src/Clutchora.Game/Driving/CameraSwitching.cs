using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Cycles the driving views: on the first frame the object named "Main Camera" becomes camera 0, and
/// <see cref="NextCamera"/> activates the next camera of <see cref="cameras"/>, wrapping to camera 0
/// after the last. States: one camera active, index <see cref="currentCamera"/>.
/// </summary>
public sealed class CameraSwitching : Behaviour
{
    public const string MainCameraName = "Main Camera";

    static CameraSwitching()
    {
        StaticRegistry.Register(nameof(CameraSwitching), static () => ins = null);
    }

    public static CameraSwitching? ins;

    public GameObject? mainCamera;
    public List<GameObject> cameras = [];
    public int currentCamera;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    protected override void Start()
    {
        mainCamera = Runtime.FindIncludingInactive(MainCameraName);
        if (mainCamera is null)
        {
            Log.Warn("CameraSwitching: the scene has no \"Main Camera\"; the views cycle without it.");
        }
        else
        {
            cameras.Remove(mainCamera);
            cameras.Insert(0, mainCamera);
        }
        SelectCamera(0);
    }

    public void NextCamera()
    {
        if (cameras.Count == 0)
        {
            return;
        }
        currentCamera = (currentCamera + 1) % cameras.Count;
        SelectCamera(currentCamera);
    }

    /// <summary>Deactivates every camera and activates camera <paramref name="id"/>; an unknown id is logged and ignored.</summary>
    public void SelectCamera(int id)
    {
        if (id < 0 || id >= cameras.Count)
        {
            Log.Warn($"CameraSwitching: no camera {id} ({cameras.Count} listed).");
            return;
        }
        foreach (var camera in cameras)
        {
            camera.SetActive(false);
        }
        cameras[id].SetActive(true);
        currentCamera = id;
    }
}

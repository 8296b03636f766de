using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// On a lesson hint: while the hint shows in lesson <see cref="levelNo"/>, every image of
/// <see cref="Controls"/> stops taking touches, so only the control the hint points at can be pressed;
/// when it goes each takes touches again as it did before (a control another lesson keeps locked stays
/// locked). States: free ⇄ locking (the hint shown).
/// </summary>
public sealed class Level1ArrowTutorial : Behaviour
{
    public List<Image> Controls = [];
    public int levelNo = 1;

    private readonly List<Image> _locked = [];

    protected override void OnEnable()
    {
        if (ProgressStore.GetInt(ProgressKeys.LevelID) != levelNo)
        {
            return;
        }
        foreach (var control in Controls)
        {
            if (control.RaycastTarget)
            {
                control.RaycastTarget = false;
                _locked.Add(control);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var control in _locked)
        {
            control.RaycastTarget = true;
        }
        _locked.Clear();
    }
}

using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A trigger that scripts scene events from lists. A collider whose tag is in <see cref="Sudden_tags"/>
/// runs <see cref="suddenEvents"/> in order (each after its delay), then one whose tag is in
/// <see cref="Delay_tags"/> runs <see cref="DelayeEvents"/>; <see cref="inRange"/> is set after each list
/// and while a sudden-tag collider stays. Leaving clears it, hides <see cref="offObjOnTriggerExit"/> and,
/// for a tag in <see cref="Exit_tags"/>, runs <see cref="Exitevents"/>. States of <see cref="inRange"/>:
/// out → in → out.
/// </summary>
public sealed class completionPointNeo : Behaviour
{
    public bool inRange;
    public List<string> Sudden_tags = [];
    public List<TimedEvent> suddenEvents = [];
    public GameObject? SuddenObject;
    public List<string> Delay_tags = [];
    public List<TimedEvent> DelayeEvents = [];
    public GameObject? DelayObject;
    public List<TimedEvent> ButtonPressEvents = [];
    public List<string> Exit_tags = [];
    public List<UiEvent> Exitevents = [];
    public GameObject? ExitObject;
    public List<GameObject> offObjOnTriggerExit = [];
    public GameObject? Object_;

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Arrive(TagOf(other)));

    protected override void OnTriggerStay(Collider other)
    {
        if (Sudden_tags.Contains(TagOf(other)))
        {
            inRange = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tag = TagOf(other);
        if (Sudden_tags.Contains(tag))
        {
            inRange = false;
            foreach (var go in offObjOnTriggerExit)
            {
                go.SetActive(false);
            }
        }
        if (Exit_tags.Contains(tag))
        {
            foreach (var e in Exitevents)
            {
                e.Invoke();
            }
        }
    }

    public void Position(Transform pos) => Copy(pos, Object_);

    public void DelayObjPos(Transform pos) => Copy(pos, DelayObject);

    public void ExitObjPos(Transform pos) => Copy(pos, ExitObject);

    /// <summary>Gives every child of <paramref name="parent"/> back to physics.</summary>
    public void OnFootBalls(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = false;
            }
        }
    }

    /// <summary>Runs the button-press entries in order, each after its delay.</summary>
    public IEnumerator eventWait()
    {
        foreach (var entry in ButtonPressEvents)
        {
            Log.Info("In button pressed events.");
            yield return new WaitForSeconds(entry.Delay);
            entry.Event.Invoke();
        }
    }

    private IEnumerator Arrive(string tag)
    {
        if (Sudden_tags.Contains(tag))
        {
            foreach (var entry in suddenEvents)
            {
                yield return new WaitForSeconds(entry.Delay);
                entry.Event.Invoke();
            }
            inRange = true;
        }
        if (Delay_tags.Contains(tag))
        {
            foreach (var entry in DelayeEvents)
            {
                yield return new WaitForSeconds(entry.Delay);
                entry.Event.Invoke();
            }
            inRange = true;
        }
    }

    private static string TagOf(Collider other) => (other.AttachedRigidbody?.GameObject ?? other.GameObject).Tag;

    private static void Copy(Transform from, GameObject? to)
    {
        if (to is not null)
        {
            to.Transform.Position = from.Position;
            to.Transform.Rotation = from.Rotation;
        }
    }
}

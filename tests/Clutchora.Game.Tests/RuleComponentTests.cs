/*
 * Runs each rule component in a booted street scene, on objects the test builds itself. Most tests
 * follow one pattern: the owner is switched off, the component is added and configured, and
 * switching the owner on starts its timing. The host is then moved forward by set times, and the
 * active flags of the objects tell whether the component acted. The event trigger differs, as it
 * is driven by moving tagged bodies into and out of its zone.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The small rule components any level can place: random signs, notices that put themselves away, and the timed event trigger.</summary>
public sealed class RuleComponentTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Random_signs_always_show_exactly_one(int count)
    {
        using var host = Street();
        var signs = Enumerable.Range(0, count).Select(i => new GameObject(host.Runtime, "Sign" + i)).ToList();
        var holder = new GameObject(host.Runtime, "Signs");
        // The holder stays inactive until the list of signs is in place, so the component never
        // becomes active without it.
        holder.SetActive(false);
        holder.AddComponent<RandomStopSigns>(r => r.randomSigns = signs);
        holder.SetActive(true);
        var shown = new HashSet<string>();
        for (var t = 0; t < 12; t++)
        {
            host.Wait(RandomStopSigns.Period);
            Assert.Single(signs, s => s.ActiveSelf);
            shown.Add(signs.First(s => s.ActiveSelf).Name);
        }
        // A single sign has nothing to change to, so only the row with three signs must show
        // variety over the twelve periods.
        Assert.True(count == 1 || shown.Count > 1, "the shown sign changes");
    }

    [Fact]
    public void A_notice_puts_itself_away_after_its_delay_counted_from_each_showing()
    {
        using var host = Street();
        var notice = new GameObject(host.Runtime, "Notice");
        notice.SetActive(false);
        notice.AddComponent<DisableStopSign>(d => d.timeDelay = 2f);
        notice.SetActive(true);
        host.Wait(1.5f);
        // Hiding and showing must restart the 2 s countdown. The next check comes 3 s after the
        // first showing but 1.5 s after the second, so a countdown that survived the hiding would
        // fail it; 0.7 s more makes 2.2 s.
        notice.SetActive(false);
        notice.SetActive(true);
        host.Wait(1.5f);
        Assert.True(notice.ActiveSelf);
        host.Wait(0.7f);
        Assert.False(notice.ActiveSelf);
    }

    /// <summary>Hints that put themselves away: AutoOff after 2 s outside the school's scene, DisableText after 1.5 s even while paused.</summary>
    [Theory]
    [InlineData(false, 1.9f, 2.2f)]
    [InlineData(true, 1.4f, 1.7f)]
    public void A_hint_goes_by_itself(bool realTime, float stillShown, float gone)
    {
        using var host = Street();
        var hint = new GameObject(host.Runtime, "Hint");
        hint.SetActive(false);
        if (realTime)
        {
            hint.AddComponent<DisableText>();
            // Game time is stopped for this case, so the hint can only go if its delay is counted
            // in real time.
            host.Runtime.Time.TimeScale = 0f;
        }
        else
        {
            hint.AddComponent<AutoOff>();
        }
        hint.SetActive(true);
        host.Wait(stillShown);
        Assert.True(hint.ActiveSelf);
        // Only the remainder is waited, 0.3 s in both rows, so the total since the showing equals
        // the row's last value.
        host.Wait(gone - stillShown);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void A_blinking_arrow_blinks_while_its_hint_shows()
    {
        using var host = Street();
        var arrow = new GameObject(host.Runtime, "BlinkingArrow");
        var hint = new GameObject(host.Runtime, "BlinkHint");
        hint.SetActive(false);
        hint.AddComponent<ArrowBlink>(b => b.BlinkingArrow = arrow);
        hint.SetActive(true);
        var seen = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            host.Wait(ArrowBlink.Half);
            seen.Add(arrow.ActiveSelf);
        }
        // The arrow starts shown and flips once per half period, so the first sample is hidden and
        // the fourth is shown again.
        Assert.Equal([false, true, false, true], seen);
        hint.SetActive(false);
        // The arrow is an object of its own, so hiding the hint must stop the blinking and leave
        // the arrow visible.
        host.Wait(2f);
        Assert.True(arrow.ActiveSelf);
    }

    [Fact]
    public void The_timed_event_trigger_runs_its_lists_in_order_for_the_tags_it_knows()
    {
        using var host = Street();
        var log = new List<string>();
        var off = new GameObject(host.Runtime, "Off");
        var zone = new GameObject(host.Runtime, "Zone");
        // The zone is 4 m wide, from 198 to 202 on x and z and from -2 to 2 in height. A body at
        // height 1 is therefore inside it, and one moved to x 250 is well outside.
        zone.Transform.Position = new Vector3(200f, 0f, 200f);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(4f, 4f, 4f);
        });
        var first = new TimedEvent { Delay = 0.5f };
        first.Event.AddListener(() => log.Add("first"));
        var second = new TimedEvent { Delay = 1f };
        second.Event.AddListener(() => log.Add("second"));
        var exit = new UiEvent();
        exit.AddListener(() => log.Add("exit"));
        var trigger = zone.AddComponent<completionPointNeo>(n =>
        {
            n.Sudden_tags = ["car"];
            n.suddenEvents = [first, second];
            n.Exit_tags = ["car"];
            n.Exitevents = [exit];
            n.offObjOnTriggerExit = [off];
        });
        // The untagged body goes first and must leave the log empty on entry and exit, so the
        // entries checked at the end belong to the car alone.
        foreach (var tag in new[] { "Untagged", "car" })
        {
            var body = new GameObject(host.Runtime, "Body " + tag) { Tag = tag };
            body.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
            body.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            body.Transform.Position = new Vector3(200f, 1f, 200f);
            // At 0.7 s only the 0.5 s event is due. The further second makes 1.7 s, enough for the
            // second event whether its delay runs from the entry or from the first event.
            host.Wait(0.7f);
            Assert.Equal(tag == "car" ? ["first"] : [], log);
            host.Wait(1f);
            Assert.Equal(tag == "car", trigger.inRange);
            body.Transform.Position = new Vector3(250f, 1f, 200f);
            host.Frames(3);
        }
        Assert.Equal(["first", "second", "exit"], log);
        Assert.False(trigger.inRange);
        Assert.False(off.ActiveSelf);
    }

    private static GameHost Street()
    {
        // The caller owns the returned host and has to dispose it.
        var host = StreetScenes.Host();
        host.Boot(StreetScenes.Street);
        host.Frames(2);
        return host;
    }
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The car radio: stations, each a sound source on its own object; one plays at a time.
/// On the first frame station <see cref="count"/> plays (a stored number outside the list is logged
/// and station 0 plays); <see cref="ChangeSound"/> moves to the next station, after the last to 0.
/// <para>States: playing station <see cref="count"/> (its object active, the others stopped and inactive).</para>
/// </summary>
public sealed class RadioScript : Behaviour
{
    public AudioSource[] radioSounds = [];
    public int count;

    /// <summary>Optional: the label that names the station for a moment after a change.</summary>
    public Text? stationLabel;

    public const float LabelSeconds = 2f;

    protected override void Start()
    {
        if (radioSounds.Length == 0)
        {
            return;
        }
        if (count < 0 || count >= radioSounds.Length)
        {
            Log.Warn($"Radio: station {count} is not one of the {radioSounds.Length}; playing station 0.");
            count = 0;
        }
        Tune(count, announce: false);
    }

    public void ChangeSound()
    {
        if (radioSounds.Length == 0)
        {
            return;
        }
        count = (count + 1) % radioSounds.Length;
        Tune(count, announce: true);
    }

    public void HideStationLabel() => stationLabel?.GameObject.SetActive(false);

    private void Tune(int station, bool announce)
    {
        foreach (var source in radioSounds)
        {
            source.Stop();
            source.GameObject.SetActive(false);
        }
        var playing = radioSounds[station];
        playing.GameObject.SetActive(true);
        playing.Play();
        if (announce && stationLabel is not null)
        {
            stationLabel.Value = "RADIO: " + playing.GameObject.Name;
            stationLabel.GameObject.SetActive(true);
            CancelInvoke(nameof(HideStationLabel));
            Invoke(nameof(HideStationLabel), LabelSeconds);
        }
    }
}

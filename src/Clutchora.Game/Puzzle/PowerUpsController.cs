using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The three power-ups of the puzzle, each with a stock kept in the progress store: the hurdle clears every obstacle
/// but the granny for about ten seconds (each comes back only onto a cell no car stands on), the hammer smashes the
/// car the player taps next (<see cref="HammerPowerUp"/>), the granny power-up freezes her (<see cref="GrannyAnimationController"/>).
/// A fresh game starts with two of each. An empty stock opens the unlock panel: one more for a rewarded video or 50 coins.
/// States: idle; hurdles cleared (<see cref="isHurdleInUse"/>, 9.65 s); hammer armed (<see cref="isHammerAvailable"/>);
/// smashing (<see cref="isSmashAvailable"/>); the unlock panel open for <see cref="powerupId"/>.
/// </summary>
public sealed class PowerUpsController : Behaviour
{
    public const int HurdleId = 0;
    public const int HammerId = 1;
    public const int GrannyId = 2;
    public const int FirstStock = 2;
    public const int UnlockPrice = 50;

    /// <summary>Seconds for a hurdle to shrink away or grow back.</summary>
    public const float HurdleScaleSeconds = 0.7f;

    public ParticleSystem? ExplosionReference;
    public List<GameObject> Obstacles = [];
    public int powerupId;
    public bool isHammerAvailable;
    public bool isSmashAvailable;
    public bool isHurdleInUse;

    private Coroutine? _hurdles;

    static PowerUpsController() => StaticRegistry.Register(typeof(PowerUpsController).FullName!, () => instance = null);

    public static PowerUpsController? instance { get; private set; }

    /// <summary>The stock key of a power-up id; null for an id that names none.</summary>
    public static string? StockKey(int id) => id switch
    {
        HurdleId => ProgressKeys.HurldePowerUp,
        HammerId => ProgressKeys.HammerPowerUp,
        GrannyId => ProgressKeys.GrannyPowerUp,
        _ => null,
    };

    /// <summary>The first start of the power-ups: two of each, once.</summary>
    public static void GiveFirstStocks()
    {
        if (ProgressStore.HasKey(ProgressKeys.FirstTimePowerUp))
        {
            return;
        }
        ProgressStore.Add(ProgressKeys.HurldePowerUp, FirstStock);
        ProgressStore.Add(ProgressKeys.HammerPowerUp, FirstStock);
        ProgressStore.Add(ProgressKeys.GrannyPowerUp, FirstStock);
        ProgressStore.SetInt(ProgressKeys.FirstTimePowerUp, 1);
    }

    /// <summary>One more of a power-up for 50 coins; false, and nothing changed, when the coins are short or the id names none.</summary>
    public static bool BuyWithCoins(int id)
    {
        if (StockKey(id) is not { } key || ProgressStore.GetInt(ProgressKeys.GameCurrency) < UnlockPrice)
        {
            return false;
        }
        ProgressStore.Add(key, 1);
        ProgressStore.Add(ProgressKeys.GameCurrency, -UnlockPrice);
        return true;
    }

    public void SetPowerupId(int id) => powerupId = id;

    public void UsePowerHurdle()
    {
        Tutorial_Manager.instance?.DisableHurdkeTut();
        powerupId = HurdleId;
        if (ProgressStore.GetInt(ProgressKeys.HurldePowerUp) <= 0)
        {
            OpenUnlockPanel();
            return;
        }
        if (isHurdleInUse)
        {
            return;
        }
        ProgressStore.Add(ProgressKeys.HurldePowerUp, -1);
        var ui = UIControllerNEw.ins;
        ui?.SetInteractable(ui.resetBtn, false);
        ui?.DisplayPowerUps();
        Sounds_Manager.instance?.hurdle.Play();
        isHurdleInUse = true;
        ui?.SetInteractable(ui.powerUp, false);
        foreach (var hurdle in Obstacles)
        {
            hurdle.GetComponent<ObstacleController>()?.ClearAway(HurdleScaleSeconds);
        }
        _hurdles = StartCoroutine(DelayDisableHurdles());
    }

    public void EnableHammerPowerUp()
    {
        powerupId = HammerId;
        Tutorial_Manager.instance?.DisableHammerTut();
        if (ProgressStore.GetInt(ProgressKeys.HammerPowerUp) <= 0)
        {
            OpenUnlockPanel();
            return;
        }
        isHammerAvailable = true;
        var ui = UIControllerNEw.ins;
        ui?.SetInteractable(ui.resetBtn, false);
        ui?.ButtonsState(false);
        ui?.DisplayPowerUps();
        ui?.ShowHammerHint(true);
    }

    /// <summary>The unlock panel's video button: one more after a watched video, else a notice and both buttons locked for 1.5 s.</summary>
    public void UnlockPowerUp()
    {
        var ads = PlatformServices.RewardedAds;
        if (StockKey(powerupId) is null)
        {
            return;
        }
        if (ads.IsRewardedVideoAvailable)
        {
            ads.ShowRewardedVideo(PowerUpReward);
            return;
        }
        UIControllerNEw.ins?.ShowUnlockNotice(coinsShort: false);
        StartCoroutine(EnablePanelButtons());
    }

    public void PowerUpReward()
    {
        if (StockKey(powerupId) is { } key)
        {
            ProgressStore.Add(key, 1);
        }
        UIControllerNEw.ins?.CloseUnlockPanel();
        UIControllerNEw.ins?.DisplayPowerUps();
    }

    public void UnlockPowerByCoins()
    {
        if (StockKey(powerupId) is null)
        {
            return;
        }
        if (BuyWithCoins(powerupId))
        {
            UIControllerNEw.ins?.CloseUnlockPanel();
        }
        else
        {
            UIControllerNEw.ins?.ShowUnlockNotice(coinsShort: true);
            StartCoroutine(EnablePanelButtons());
        }
        UIControllerNEw.ins?.DisplayPowerUps();
    }

    public void OpenUnlockPanel()
    {
        EnablePanelButtonFunction();
        UIControllerNEw.ins?.OpenUnlockPanel(powerupId);
    }

    public void EnablePanelButtonFunction() => UIControllerNEw.ins?.ResetUnlockPanel();

    public void ResetPowerHurdle()
    {
        StopCoroutine(_hurdles);
        _hurdles = null;
        UIControllerNEw.ins?.SetHurdleRing(0f);
    }

    public void EnableButtonsInteractable() => UIControllerNEw.ins?.ButtonsState(true);

    public void DestroyObstacles()
    {
        foreach (var hurdle in Obstacles)
        {
            hurdle.SetActive(false);
        }
        Obstacles = [];
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        GiveFirstStocks();
        UIControllerNEw.ins?.DisplayPowerUps();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static IEnumerator EnablePanelButtons()
    {
        yield return new WaitForSecondsRealtime(1.5f);
        UIControllerNEw.ins?.ResetUnlockPanel();
    }

    /// <summary>The ring fills over ten seconds; then each hurdle comes back as soon as no car stands on it.</summary>
    private IEnumerator DelayDisableHurdles()
    {
        yield return new WaitForSeconds(0.5f);
        var ui = UIControllerNEw.ins;
        ui?.SetHurdleRing(0f);
        yield return new WaitForSeconds(0.05f);
        var fill = 0f;
        for (var raise = 0; raise < 10; raise++)
        {
            fill = MathF.Min(1f, fill + 0.1f);
            ui?.SetHurdleRing(fill);
            if (fill < 1f)
            {
                yield return new WaitForSeconds(1f);
            }
        }
        yield return new WaitForSeconds(0.05f);
        var waiting = Obstacles.Select(o => o.GetComponent<ObstacleController>()).OfType<ObstacleController>().ToList();
        while (waiting.Count > 0)
        {
            for (var i = waiting.Count - 1; i >= 0; i--)
            {
                if (!waiting[i].IsCarInTheWay())
                {
                    waiting[i].Restore(HurdleScaleSeconds);
                    waiting.RemoveAt(i);
                }
            }
            if (waiting.Count > 0)
            {
                yield return new WaitForSeconds(ObstacleController.ClearanceRetry);
            }
        }
        Sounds_Manager.instance?.hurdle.Play();
        yield return new WaitForSeconds(0.05f);
        isHurdleInUse = false;
        ui?.ButtonsState(true);
        ui?.SetInteractable(ui?.resetBtn, true);
        _hurdles = null;
    }
}

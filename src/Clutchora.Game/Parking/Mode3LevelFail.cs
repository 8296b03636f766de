using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// An obstacle of a car-parking level: when the player car (tagged "car") hits it, or enters it if it is a
/// trigger, and the level is not complete, the device gives a short pop and the level manager counts a hit
/// (<see cref="Mode3GameManager.HealthBarStatus"/>), which flashes the obstacle in <see cref="ChangeMat"/> for
/// 0.4 s. States: plain ↔ flashing.
/// </summary>
public sealed class Mode3LevelFail : Behaviour
{
    /// <summary>Its own materials, taken at start (one per renderer below it).</summary>
    public List<Material> temp = [];
    public Material? ChangeMat;

    private readonly List<MeshRenderer> _renderers = [];

    protected override void Start()
    {
        ChangeMat ??= Mode3GameManager.ins?.TestMaterial;
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material is { } own)
            {
                _renderers.Add(renderer);
                temp.Add(own);
            }
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.Collider, trigger: false);

    protected override void OnTriggerEnter(Collider other) => Hit(other, trigger: true);

    /// <summary>Shows <see cref="ChangeMat"/> for 0.4 s.</summary>
    public void Flash()
    {
        if (ChangeMat is null)
        {
            return;
        }
        foreach (var renderer in _renderers)
        {
            renderer.Material = ChangeMat;
        }
        CancelInvoke(nameof(Restore));
        Invoke(nameof(Restore), Mode3GameManager.FlashTime);
    }

    public void Restore()
    {
        for (var i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].Material = temp[i];
        }
    }

    private void Hit(Collider other, bool trigger)
    {
        var body = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (!body.CompareTag(RuleZone.PlayerTag) || Mode3GameManager.ins is not { Complete: false } manager)
        {
            return;
        }
        Runtime.Device.Vibrate();
        manager.HealthBarStatus(this);
        if (trigger)
        {
            Flash();
        }
    }
}

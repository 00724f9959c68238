using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Game.Vehicles;

/// <summary>An effect that switches itself off a while after each activation, or goes back to the pool it came from.</summary>
public class SelfDeactivator : Behaviour
{
    public float timeToDecative = 3f;
    /// <summary>Set on pooled effects: handed back to <see cref="ObjectPool"/> instead of only switched off.</summary>
    public bool isDeactiveByPooling;

    public override void OnEnable()
    {
        // Taken out again before the last timer ran: only the newest activation counts.
        CancelInvoke(nameof(DeactiveSelf));
        Invoke(nameof(DeactiveSelf), timeToDecative);
    }

    public void DeactiveSelf()
    {
        if (isDeactiveByPooling && ObjectPool.instance) ObjectPool.instance.PoolObject(gameObject);
        else gameObject.SetActive(false);
    }
}

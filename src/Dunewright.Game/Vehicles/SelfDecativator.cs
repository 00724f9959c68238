using Dunewright.Engine;

namespace Dunewright.Game.Vehicles;

/// <summary>Switches its object off <see cref="deactiveTime"/> seconds after every activation.</summary>
public class SelfDecativator : Behaviour
{
    public float deactiveTime = 10f;

    public override void OnEnable()
    {
        CancelInvoke(nameof(Deactive));
        Invoke(nameof(Deactive), deactiveTime);
    }

    public void Deactive() => gameObject.SetActive(false);
}

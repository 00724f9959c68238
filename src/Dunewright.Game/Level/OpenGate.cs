using Dunewright.Engine;

namespace Dunewright.Game.LevelPlay;

/// <summary>A trigger in front of a gate: the player's vehicle drives in, the trigger goes and both leaves open.</summary>
public class OpenGate : Behaviour
{
    public GameObject gate1;
    public GameObject gate2;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(PlayerTags.PlayerCollider)) return;
        gameObject.SetActive(false);
        openGate();
    }

    public void openGate()
    {
        Open(gate1);
        Open(gate2);
    }

    static void Open(GameObject leaf)
    {
        if (leaf == null) return;
        var animation = leaf.GetComponent<GateLeaf>();
        if (animation != null) animation.enabled = true;
    }
}

using Dunewright.Engine;

namespace Dunewright.Game.LevelPlay;

/// <summary>A level-authoring aid: drops a copy of the checkpoint template at a marker, under a parent.</summary>
public class CreateCheckPoint : Behaviour
{
    public GameObject parent;
    /// <summary>The checkpoint template.</summary>
    public GameObject clone;
    public Transform transformPos;

    public void createObject()
    {
        if (clone == null) return;
        GameObject copy = Instantiate(clone);
        if (transformPos != null) copy.transform.position = transformPos.position;
        if (parent != null) copy.transform.SetParent(parent.transform);
    }
}

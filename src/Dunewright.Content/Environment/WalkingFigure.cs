/*
 * Assembles a walking figure under one root object, which carries the torso, four limb pivots and
 * the components that drive it. The limbs and the animator are made first, because StrideAnimation
 * is handed their transforms as it is added. The caller gets back the PassengersSitting component,
 * which holds the waypoints.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Missions;

namespace Dunewright.Content;

/// <summary>A soldier who walks to a seat: a body with swinging legs and arms, a capsule to walk with and his waypoints.</summary>
public static class WalkingFigure
{
    public static PassengersSitting Build(string name, Transform parent, Vector3 at, Quaternion facing, Material look, Transform[] path)
    {
        var go = new GameObject(name, parent);
        go.transform.SetPositionAndRotation(at, facing);
        MeshRenderer.Create("Torso", FigureMeshes.Torso, look, go.transform);
        // The mesh hangs from an empty object placed at the joint, so turning the returned
        // transform swings the limb about hip or shoulder.
        Transform Limb(string limb, Mesh mesh, Vector3 pivot)
        {
            var t = new GameObject(limb, go.transform).transform;
            t.localPosition = pivot;
            MeshRenderer.Create(limb + "Mesh", mesh, look, t);
            return t;
        }
        var legL = Limb("LegL", FigureMeshes.Leg, FigureMeshes.HipLeft);
        var legR = Limb("LegR", FigureMeshes.Leg, FigureMeshes.HipRight);
        var armL = Limb("ArmL", FigureMeshes.Arm, FigureMeshes.ShoulderLeft);
        var armR = Limb("ArmR", FigureMeshes.Arm, FigureMeshes.ShoulderRight);
        var animator = go.AddComponent<Animator>();
        go.AddComponent<StrideAnimation>(s => { s.animator = animator; s.legLeft = legL; s.legRight = legR; s.armLeft = armL; s.armRight = armR; });
        // Half the height is 0.9, so a centre at 0.92 puts the capsule from 0.02 to 1.82 above the
        // root; change height and centre together.
        go.AddComponent<CharacterController>(c => { c.radius = 0.3f; c.height = 1.8f; c.center = new Vector3(0, 0.92f, 0); c.stepOffset = 0.35f; });
        return go.AddComponent<PassengersSitting>(p => p.tt = path);
    }
}

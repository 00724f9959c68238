/*
 * Tells physics callbacks apart; values are handler-mask bit positions (CollisionEnter: 1 << 3 =
 * 8).
 */
namespace Dunewright.Engine;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}

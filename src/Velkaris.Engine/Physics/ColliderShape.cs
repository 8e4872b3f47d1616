/*
 * Decides a collider row's circle flag and which point test applies.
 */
namespace Velkaris.Engine.Physics;

internal enum ColliderShape
{
    Box,
    Circle,
}

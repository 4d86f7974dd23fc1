/*
 * Creates the game objects the physics tests share and hands back the collider or body that a test
 * works with. Each builder sets layer and position before it adds components, and a body's
 * collider is added before its Rigidbody. Positions are 2D centres placed at z = 0.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: static boxes, falling boxes and balls.</summary>
internal static class PhysicsKit
{
    /// <summary>A static box (no rigid body) centred at <paramref name="center"/>.</summary>
    public static BoxCollider StaticBox(string name, Vector2 center, Vector2 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f);
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>Wide static ground whose top surface is at y = 0.</summary>
    public static BoxCollider Ground(string name = "ground", int layer = 0) => StaticBox(name, new Vector2(0f, -0.5f), new Vector2(40f, 1f), layer);

    public static Rigidbody Box(string name, Vector2 center, Vector2 size, float mass = 1f, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(center, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(size, 1f);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    public static Rigidbody Ball(string name, Vector2 center, float radius = 0.5f, float mass = 1f, int layer = 0, Transform? parent = null)
    {
        // The parent is set first and the world position afterwards, so center means a world point
        // even for a child ball.
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        go.Layer = layer;
        go.Transform.Position = new Vector3(center, 0f);
        go.AddComponent<CircleCollider>().radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>
    /// Returns the log already on the object if there is one, so repeated calls read the same
    /// entries instead of adding a second recorder.
    /// </summary>
    public static ContactLog Log(this Component c) => c.GetComponent<ContactLog>() ?? c.GameObject.AddComponent<ContactLog>();

    /// <summary>
    /// World height of the transform, not of the solver's body.
    /// </summary>
    public static float Y(this Rigidbody rb) => rb.Transform.Position.Y;
}

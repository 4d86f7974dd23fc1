using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Physics;

/// <summary>One message a <see cref="ContactLog"/> received, copied out of the reused collision object.</summary>
internal readonly record struct ContactEntry(string Kind, string Other, Vector3 RelativeVelocity, Vector3 FirstNormal, int ContactCount);

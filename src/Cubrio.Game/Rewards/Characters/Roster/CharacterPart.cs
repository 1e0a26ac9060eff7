using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>One primitive of a character's look, placed in the character's unit cell.</summary>
public sealed record CharacterPart(MeshShape Shape, Color Color, Vector3 Position, Vector3 Scale, Vector3 Rotation, float Emission);

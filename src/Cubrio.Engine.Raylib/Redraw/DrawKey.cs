using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Redraw;

/// <summary>
/// A 64-bit fingerprint of everything one drawn item depends on, built field by field. Two frames that give
/// an item the same key draw it to the same pixels, so an area whose items all kept their keys is left as it was.
/// </summary>
public struct DrawKey
{
    private const ulong Prime = 0x100000001B3;
    private ulong value;

    public DrawKey(int kind) => value = 0xCBF29CE484222325 ^ (ulong)kind;

    public readonly ulong Value
    {
        get
        {
            // A final mix so keys that differ in one low bit spread over the whole word.
            ulong mixed = value ^ (value >> 33);
            mixed *= 0xFF51AFD7ED558CCD;
            return mixed ^ (mixed >> 33);
        }
    }

    public void Add(ulong word) => value = (value ^ word) * Prime;

    public void Add(int number) => Add((ulong)(uint)number);

    public void Add(bool flag) => Add(flag ? 1UL : 2UL);

    public void Add(float number) => Add((ulong)BitConverter.SingleToUInt32Bits(number));

    public void Add(Vector2 vector)
    {
        Add(vector.X);
        Add(vector.Y);
    }

    public void Add(Vector3 vector)
    {
        Add(vector.X);
        Add(vector.Y);
        Add(vector.Z);
    }

    public void Add(in Matrix4x4 matrix)
    {
        Add(new Vector3(matrix.M11, matrix.M12, matrix.M13));
        Add(new Vector3(matrix.M21, matrix.M22, matrix.M23));
        Add(new Vector3(matrix.M31, matrix.M32, matrix.M33));
        Add(new Vector3(matrix.M41, matrix.M42, matrix.M43));
        Add(new Vector3(matrix.M14, matrix.M24, matrix.M34));
        Add(matrix.M44);
    }

    public void Add(Color colour)
    {
        Add(colour.R);
        Add(colour.G);
        Add(colour.B);
        Add(colour.A);
    }

    public void Add(RlColor colour) => Add((ulong)colour.R | ((ulong)colour.G << 8) | ((ulong)colour.B << 16) | ((ulong)colour.A << 24));

    public void Add(Rectangle rect)
    {
        Add(rect.X);
        Add(rect.Y);
        Add(rect.Width);
        Add(rect.Height);
    }

    public void Add(string? text)
    {
        if (text is null)
        {
            Add(0UL);
            return;
        }

        Add(text.Length);
        foreach (char c in text)
        {
            value = (value ^ c) * Prime;
        }
    }

    /// <summary>A texture by identity and version, so new pixels in the same texture count as a change.</summary>
    public void Add(Texture2D? texture)
    {
        if (texture is null)
        {
            Add(0UL);
            return;
        }

        Add(RuntimeHelpers.GetHashCode(texture));
        Add(texture.Version);
        Add(texture.Width);
        Add(texture.Height);
    }
}

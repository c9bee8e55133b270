namespace Skyhopper.Desktop.Rendering;

/// <summary>A rectangle of window pixels, top left first (<see cref="X0"/>, <see cref="Y0"/> inclusive, <see cref="X1"/>, <see cref="Y1"/> exclusive).</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public static PixelRect Empty => default;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    public bool Overlaps(PixelRect other) => !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;
}

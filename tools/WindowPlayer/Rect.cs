namespace Mechanova.WindowPlayer;

/// <summary>A rectangle of window pixels, from the top-left.</summary>
internal readonly record struct Rect(double X, double Y, double Width, double Height)
{
    public double Right => X + Width;
    public double Bottom => Y + Height;
    public (int X, int Y) Centre => ((int)Math.Round(X + Width / 2), (int)Math.Round(Y + Height / 2));

    /// <summary>Wholly inside a window of this size; half a pixel of rounding is allowed.</summary>
    public bool InsideWindow(int width, int height) =>
        Width > 0 && Height > 0 && X >= -0.5 && Y >= -0.5 && Right <= width + 0.5 && Bottom <= height + 0.5;

    /// <summary>No part of it is inside a window of this size.</summary>
    public bool OutsideWindow(int width, int height) =>
        Width <= 0 || Height <= 0 || Right <= 0.5 || Bottom <= 0.5 || X >= width - 0.5 || Y >= height - 0.5;

    /// <summary>The two share more than a pixel each way: words that touch by their rounding do not count.</summary>
    public bool Overlaps(Rect other) =>
        Math.Min(Right, other.Right) - Math.Max(X, other.X) > 1 && Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y) > 1;

    public bool Contains((int X, int Y) p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public override string ToString() => $"[{X:0.#}, {Y:0.#}, {Width:0.#} x {Height:0.#}]";
}

namespace Skyhopper.Engine.UI;

/// <summary>One graphic to draw this frame, in draw order, with everything the drawer needs.</summary>
/// <param name="Graphic">The image, text or preview.</param>
/// <param name="Rect">Window pixels.</param>
/// <param name="PixelScale">Window pixels per reference unit (for font sizes, radii, borders).</param>
/// <param name="Alpha">The product of the canvas groups above.</param>
/// <param name="Clip">The clip rectangle in window pixels, when a mask is above.</param>
/// <param name="BlocksRaycasts">No canvas group above lets the pointer through.</param>
public readonly record struct UiDrawItem(Graphic Graphic, Rect Rect, float PixelScale, float Alpha, Rect? Clip, bool BlocksRaycasts);

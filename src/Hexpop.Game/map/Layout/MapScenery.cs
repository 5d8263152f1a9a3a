/*
 * Paints the map's landscape for one horizontal band at a time, in world units. PaintBand works
 * out which road places can reach into the band, then layers ground, hills, rivers, decorations
 * and finally the road, so each layer covers the ones before it. Positions come from MapRoad and
 * variation from Hash, so nothing is remembered between bands and a shape that crosses a band edge
 * comes out the same in both. Theme turns a stretch's index into its look, and the small drawing
 * methods at the end build each thing from simple shapes.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>
/// The land under the road, painted band by band as the map scrolls: ground by theme, hills,
/// trees, flowers and rocks placed by a fixed hash of the road place, a river at each change
/// of theme, and the road over them all.
/// </summary>
public class MapScenery : TiledLayer
{
    /// <summary>Half the map's width: the land runs from edge to edge of the view.</summary>
    public const float HalfWidth = 4.2f;
    /// <summary>
    /// World units before a theme's end over which its ground starts to take on the next theme's
    /// colour.
    /// </summary>
    private const float ThemeBlend = 3f;
    /// <summary>
    /// Smallest sideways distance from the road's centre line at which a decoration may stand.
    /// </summary>
    private const float RoadClearance = 1.35f;
    // the tallest hill reaches this far above its place, so a band paints the hills below it too
    private const float Reach = 3f;

    /// <summary>Themes to skip ahead, so a map of its own (the reward game's) starts in other country.</summary>
    public int themeShift;

    protected override (float Left, float Right) Span => (-HalfWidth, HalfWidth);

    /// <summary>
    /// The order of the calls is the depth order: a hill painted after a river would cover it, and
    /// the road must come last to run over the bridges. Places go upward in the same order in each
    /// band, so overlapping shapes stack alike on both sides of a band edge.
    /// </summary>
    protected override void PaintBand(RenderContext ctx, in Matrix3x2 worldToPixels, float bottom, float top)
    {
        var brush = new Painter(ctx, worldToPixels, WorldSpace, Color.White);
        Ground(brush, bottom, top);
        // Rounding outward keeps the places that lie only partly within the widened band; PlaceAt
        // gives a fractional place.
        int from = (int)MathF.Floor(MapRoad.PlaceAt(bottom - Reach)), to = (int)MathF.Ceiling(MapRoad.PlaceAt(top + Reach));
        for (int place = from; place <= to; place++) Hills(brush, place);
        // Runs one theme past the last, because the river at the next change of theme can already
        // show in this band. River itself drops those that are too far off.
        for (int theme = MapRoad.ThemeIndex(from) ; theme <= MapRoad.ThemeIndex(to) + 1; theme++) River(brush, theme, bottom, top);
        for (int place = from; place <= to; place++) Decorations(brush, place);
        MapRoadPainter.Paint(brush, bottom, top);
    }

    /// <summary>Ground bands by theme, blended where one theme gives way to the next.</summary>
    private void Ground(Painter b, float bottom, float top)
    {
        // Strips start at multiples of the step, not at the band's bottom, so neighbouring bands
        // cut the gradient at the same heights. With bottom at 5 the first strip starts at 4.8.
        // The extra 0.02 of height overlaps the next strip and hides the seam.
        const float step = 1.6f;
        for (float y = MathF.Floor(bottom / step) * step; y < top; y += step)
            b.VerticalGradient(-HalfWidth, y, HalfWidth, y + step + 0.02f, GroundAt(y), GroundAt(y + step));
    }

    /// <summary>
    /// Ground colour at one height. Within a theme it swings twice between the low and high
    /// colours: an eighth of the way in it is fully GroundHigh, at three eighths fully GroundLow.
    /// </summary>
    private Color GroundAt(float y)
    {
        float place = MapRoad.PlaceAt(y);
        int theme = MapRoad.ThemeIndex(place);
        var own = Theme(theme);
        float within = (place - theme * MapRoad.ThemeLength) / MapRoad.ThemeLength;
        var ground = Color.Lerp(own.GroundLow, own.GroundHigh, 0.5f + 0.5f * MathF.Sin(within * MathF.Tau * 2f));
        // The distance is measured in world units, not places, so the blend has the same length
        // whatever the spacing. At 3 units from the border the next theme weighs nothing, at 1.5 a
        // quarter, and at the border itself one half.
        float toNext = MapRoad.Y((theme + 1) * MapRoad.ThemeLength) - y;
        if (toNext >= ThemeBlend) return ground;
        return Color.Lerp(ground, Theme(theme + 1).GroundLow, 0.5f * (1f - toNext / ThemeBlend));
    }

    /// <summary>
    /// One hill per place, left for even places and right for odd, with its centre 3.2 to 3.8 from
    /// the middle. It is left out when the road comes near.
    /// </summary>
    private void Hills(Painter b, int place)
    {
        var theme = Theme(MapRoad.ThemeIndex(place));
        float y = MapRoad.Y(place) + Hash(place, 1) * 1.2f;
        float side = (place & 1) == 0 ? -1f : 1f;
        float x = side * (HalfWidth - 0.4f - Hash(place, 2) * 0.6f);
        // The road winds, so its position is taken at the hill's own height. A hill at 3.5 is
        // dropped when the road is at 1.5 and painted when it is at 1.
        if (MathF.Abs(x - MapRoad.X(MapRoad.PlaceAt(y))) < 2.2f) return;
        float r = 1.1f + Hash(place, 3) * 0.8f;
        b.Ellipse(x, y, r * 1.25f, r * 0.8f, theme.Hill);
        b.Ellipse(x - 0.15f * r, y + 0.25f * r, r * 0.7f, r * 0.35f, theme.GroundHigh.WithAlpha(0.55f));
    }

    /// <summary>A river across the whole map where a theme begins, with a wooden bridge for the road.</summary>
    private static void River(Painter b, int theme, float bottom, float top)
    {
        // The first theme has no change of theme before it, hence no river.
        if (theme <= 0) return;
        float place = MapRoad.RiverPlace(theme);
        float y = MapRoad.Y(place);
        // The margin of 2 leaves room for the wave, the banks and the bridge, which all extend
        // above and below the river's middle line.
        if (y < bottom - 2f || y > top + 2f) return;
        var bank = Color.FromHex("#6E9E4F");
        var water = Color.FromHex("#4FB3E8");
        var light = Color.FromHex("#9FDCF7");
        const float half = 0.5f;
        const float stepX = 0.35f;
        // The whole bank goes down before any water; in a single loop each new piece of bank would
        // cover the end of the water before it.
        for (float x = -HalfWidth; x < HalfWidth; x += stepX)
        {
            float w0 = Wave(x, theme), w1 = Wave(x + stepX, theme);
            b.Line(x, y + w0, x + stepX, y + w1, (half + 0.16f) * 2f, bank);
        }
        for (float x = -HalfWidth; x < HalfWidth; x += stepX)
        {
            float w0 = Wave(x, theme), w1 = Wave(x + stepX, theme);
            b.Line(x, y + w0, x + stepX, y + w1, half * 2f, water);
            // The circle rounds the joint where two straight pieces meet at an angle.
            b.Circle(x, y + w0, half, water);
        }
        for (int i = 0; i < 6; i++)
        {
            // Six glints spread across the river. The last starts below 3.5 and ends below 3.95,
            // inside the half width of 4.2.
            float x = -3.4f + i * 1.3f + Hash(theme, i) * 0.4f;
            b.Line(x, y + Wave(x, theme) + 0.1f, x + 0.45f, y + Wave(x + 0.45f, theme) + 0.1f, 0.07f, light);
        }
        float roadX = MapRoad.X(place);
        var plank = Color.FromHex("#B9814A");
        var edge = Color.FromHex("#7A4F27");
        b.Rect(roadX - 0.5f, y - 0.78f, roadX + 0.5f, y + 0.78f, edge);
        for (int i = 0; i < 6; i++)
        {
            // Planks are 0.22 high and 0.28 apart, so 0.06 of the darker deck shows between them.
            float py = y - 0.7f + i * 0.28f;
            b.Rect(roadX - 0.44f, py, roadX + 0.44f, py + 0.22f, plank);
        }
        b.Rect(roadX - 0.58f, y - 0.8f, roadX - 0.46f, y + 0.8f, edge);
        b.Rect(roadX + 0.46f, y - 0.8f, roadX + 0.58f, y + 0.8f, edge);
    }

    /// <summary>
    /// The shift changes only the look. Rivers and theme borders go by the unshifted index, so they
    /// stay where MapRoad puts them.
    /// </summary>
    private MapTheme Theme(int index) => MapTheme.Of(index + themeShift);

    /// <summary>
    /// Height of the river's middle line at x, at most 0.25 either way. It depends on x and theme
    /// alone, so neighbouring pieces meet exactly and the glints follow the water.
    /// </summary>
    private static float Wave(float x, int theme) => 0.25f * MathF.Sin(x * 1.3f + theme * 2.1f);

    /// <summary>Three things beside the road per place: trees, bushes, flowers or rocks, never on the road or in a river.</summary>
    private void Decorations(Painter b, int place)
    {
        var theme = Theme(MapRoad.ThemeIndex(place));
        for (int k = 0; k < 3; k++)
        {
            // Each property has its own group of salts, ten apart, so position, kind and size vary
            // independently. A new property needs salts not used here or in Hills, or it will move
            // in step with another.
            float y = MapRoad.Y(place) + Hash(place, 10 + k) * MapRoad.Spacing;
            float x = -HalfWidth + 0.5f + Hash(place, 20 + k) * (HalfWidth * 2f - 1f);
            float roadPlace = MapRoad.PlaceAt(y);
            // clear of the road, its buttons and their stars, from the foot of a tree to its top
            if (MathF.Abs(x - MapRoad.X(roadPlace)) < RoadClearance || MathF.Abs(x - MapRoad.X(MapRoad.PlaceAt(y + 1f))) < RoadClearance) continue;
            // The river test uses the theme at the thing's own height, which can lie past a border
            // that its place has not reached. Both the river behind and the one ahead are checked.
            int themeHere = MapRoad.ThemeIndex(roadPlace);
            if (themeHere > 0 && MathF.Abs(y - MapRoad.Y(MapRoad.RiverPlace(themeHere))) < 1.1f) continue;
            if (themeHere + 1 > 0 && MathF.Abs(y - MapRoad.Y(MapRoad.RiverPlace(themeHere + 1))) < 1.1f) continue;
            // The thresholds share out the kinds: half trees, 20% bushes, 18% flowers and 12%
            // rocks. A pick of 0.6 gives a bush.
            float pick = Hash(place, 30 + k);
            float size = 0.75f + Hash(place, 40 + k) * 0.5f;
            if (pick < 0.5f) Tree(b, theme, x, y, size);
            else if (pick < 0.7f) Bush(b, theme, x, y, size);
            else if (pick < 0.88f) Flowers(b, theme, x, y);
            else Rock(b, theme, x, y, size);
        }
    }

    /// <summary>
    /// The point x, y is the foot of the tree and s scales everything about it. The shadow goes
    /// first so that the trunk stands on it.
    /// </summary>
    private static void Tree(Painter b, MapTheme theme, float x, float y, float s)
    {
        var trunk = Color.FromHex("#8A5A2B");
        var shadow = new Color(0f, 0f, 0f, 0.14f);
        b.Ellipse(x + 0.1f * s, y - 0.05f, 0.45f * s, 0.14f * s, shadow);
        switch (theme.Tree)
        {
            case TreeKind.Round:
                b.Rect(x - 0.07f * s, y, x + 0.07f * s, y + 0.45f * s, trunk);
                b.Circle(x, y + 0.7f * s, 0.42f * s, theme.Leaves);
                b.Circle(x - 0.22f * s, y + 0.55f * s, 0.28f * s, theme.Leaves);
                b.Circle(x + 0.22f * s, y + 0.55f * s, 0.28f * s, theme.Leaves);
                b.Circle(x - 0.12f * s, y + 0.82f * s, 0.15f * s, theme.Leaves.Shade(1.3f));
                break;
            case TreeKind.Pine:
            case TreeKind.SnowPine:
                b.Rect(x - 0.06f * s, y, x + 0.06f * s, y + 0.25f * s, trunk);
                for (int i = 0; i < 3; i++)
                {
                    // Each tier is narrower and starts higher than the last, and overlaps it: the
                    // first spans 0.18 to 0.68 of s, the second starts at 0.46.
                    float w = (0.45f - i * 0.11f) * s, y0 = y + (0.18f + i * 0.28f) * s;
                    b.Triangle(new Vector2(x - w, y0), new Vector2(x + w, y0), new Vector2(x, y0 + 0.5f * s), theme.Leaves);
                    // The snow shares the tier's tip. At 0.28 of s above its base the tier has
                    // narrowed to 0.44 of w, so a cap of 0.45 just covers it.
                    if (theme.Tree == TreeKind.SnowPine) b.Triangle(new Vector2(x - w * 0.45f, y0 + 0.28f * s), new Vector2(x + w * 0.45f, y0 + 0.28f * s), new Vector2(x, y0 + 0.5f * s), Color.White);
                }
                break;
            case TreeKind.Cactus:
                b.Rect(x - 0.1f * s, y, x + 0.1f * s, y + 0.85f * s, theme.Leaves);
                b.Circle(x, y + 0.85f * s, 0.1f * s, theme.Leaves);
                b.Rect(x - 0.32f * s, y + 0.35f * s, x - 0.1f * s, y + 0.45f * s, theme.Leaves);
                b.Rect(x - 0.32f * s, y + 0.35f * s, x - 0.22f * s, y + 0.65f * s, theme.Leaves);
                b.Rect(x + 0.1f * s, y + 0.45f * s, x + 0.3f * s, y + 0.55f * s, theme.Leaves);
                b.Rect(x + 0.2f * s, y + 0.45f * s, x + 0.3f * s, y + 0.72f * s, theme.Leaves);
                b.Circle(x, y + 0.97f * s, 0.07f * s, theme.Accent);
                break;
            case TreeKind.Palm:
                b.Line(x, y, x + 0.15f * s, y + 0.85f * s, 0.12f * s, trunk);
                for (int i = 0; i < 5; i++)
                {
                    // Five fronds fan out at 18, 54, 90, 126 and 162 degrees from the top of the
                    // leaning trunk.
                    float a = MathF.PI * (0.1f + i * 0.2f);
                    b.Line(x + 0.15f * s, y + 0.85f * s, x + 0.15f * s + MathF.Cos(a) * 0.5f * s, y + 0.85f * s + MathF.Sin(a) * 0.22f * s - 0.08f * s, 0.12f * s, theme.Leaves);
                }
                b.Circle(x + 0.1f * s, y + 0.78f * s, 0.07f * s, Color.FromHex("#7A4F27"));
                break;
            case TreeKind.Lollipop:
                b.Rect(x - 0.04f * s, y, x + 0.04f * s, y + 0.6f * s, Color.White);
                b.Circle(x, y + 0.8f * s, 0.3f * s, theme.Leaves);
                b.Circle(x, y + 0.8f * s, 0.2f * s, Color.White);
                b.Circle(x, y + 0.8f * s, 0.11f * s, theme.Accent);
                break;
        }
    }

    private static void Bush(Painter b, MapTheme theme, float x, float y, float s)
    {
        // Snow country gets pale bushes, since its leaf colour is the dark green of the pines.
        var leaves = theme.Tree == TreeKind.SnowPine ? Color.FromHex("#DDEBF5") : theme.Leaves.Shade(1.1f);
        b.Circle(x - 0.18f * s, y + 0.12f * s, 0.2f * s, leaves);
        b.Circle(x + 0.18f * s, y + 0.12f * s, 0.2f * s, leaves);
        b.Circle(x, y + 0.22f * s, 0.24f * s, leaves);
        b.Circle(x + 0.08f * s, y + 0.3f * s, 0.05f * s, theme.Accent);
    }

    private static void Flowers(Painter b, MapTheme theme, float x, float y)
    {
        for (int i = 0; i < 3; i++)
        {
            // Blooms stand 0.2 apart with the middle one raised by 0.12.
            float fx = x + (i - 1) * 0.2f, fy = y + (i % 2) * 0.12f;
            b.Line(fx, fy - 0.12f, fx, fy, 0.04f, theme.Leaves);
            b.Circle(fx, fy, 0.08f, theme.Accent);
            b.Circle(fx, fy, 0.035f, Color.FromHex("#FFF3A0"));
        }
    }

    private static void Rock(Painter b, MapTheme theme, float x, float y, float s)
    {
        b.Ellipse(x, y + 0.1f * s, 0.3f * s, 0.2f * s, theme.Rock);
        b.Ellipse(x - 0.06f * s, y + 0.16f * s, 0.14f * s, 0.08f * s, theme.Rock.Shade(1.25f));
    }

    /// <summary>A painter's box of this size has the world's own units as its unit space.</summary>
    public static readonly Vector2 WorldSpace = new(2f);

    /// <summary>A fixed value in [0, 1) for a place and a salt, so the land is the same on every visit.</summary>
    public static float Hash(int place, int salt)
    {
        // Casting to uint lets negative places hash too, and the products wrap on overflow.
        // Changing any constant or shift here rearranges the whole landscape.
        uint h = unchecked((uint)place * 0x9E3779B1u ^ (uint)salt * 0x85EBCA77u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        // A float holds 24 bits exactly, so the largest result is just under 1 and cannot round up
        // to it.
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}

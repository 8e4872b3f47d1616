/*
 * Defines three cats as PetDesign values, each pairing a vector of bounds with a callback that
 * runs the shared Cat method in that cat's colours. Cat paints from back to front: tail, body,
 * paws, ears, head, face and last the extras, with the Dress value deciding which markings and
 * extras appear. Coordinates are centred on x = 0 with y growing downward, so loops over a side of
 * -1 and 1 paint mirrored pairs. Shape helpers such as Smooth and Poly return paths here and paint
 * nothing until handed to the painter.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;
using static Velkaris.Content.Art.PetInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The cat family, each sitting up with a big round head: the orange tabby, the golden lucky cat
/// (raised paw, red collar and bell, a gold coin) and the white angel cat with a halo and wings.
/// </summary>
internal static class CatArt
{
    /// <summary>
    /// Selects markings and extras inside Cat. The main colours are passed separately, so a new
    /// value needs its own palette as well as its branches.
    /// </summary>
    private enum Dress
    {
        Tabby,
        Lucky,
        Angel,
    }

    /// <summary>
    /// Read as left, top, width and height, the vector covers y from -0.46 to 0.38, which holds the
    /// ear tips near -0.43 and the paws at 0.365. Enlarge it if the drawing grows.
    /// </summary>
    public static PetDesign Tabby() => new(new Vector4(-0.3f, -0.46f, 0.68f, 0.84f),
        p => Cat(p, Rgba.FromHex("#f5a142"), Rgba.FromHex("#c8641e"), Rgba.FromHex("#fff1dc"), Rgba.FromHex("#8fd14a"), Dress.Tabby));

    public static PetDesign Lucky() => new(new Vector4(-0.34f, -0.48f, 0.74f, 0.86f),
        p => Cat(p, Rgba.FromHex("#ffcf3f"), Rgba.FromHex("#e08a1c"), Rgba.FromHex("#fff3c4"), Rgba.FromHex("#3ccf7a"), Dress.Lucky));

    /// <summary>
    /// The top is raised to -0.72 to leave room for the halo at -0.47. The wings are described by
    /// the WingDesign argument; Cat itself does not paint them.
    /// </summary>
    public static PetDesign Angel() => new(new Vector4(-0.32f, -0.72f, 0.7f, 1.1f),
        p => Cat(p, Rgba.FromHex("#f7f5ff"), Rgba.FromHex("#c9c2ea"), Rgba.FromHex("#ffffff"), Rgba.FromHex("#4fb4ff"), Dress.Angel),
        new WingDesign(WingKind.Feather, 0.75f, Rgba.FromHex("#ffffff"), Rgba.FromHex("#b9d4f2"), new Vector2(0.12f, 0.06f)));

    private static void Cat(Painter p, Rgba fur, Rgba stripe, Rgba light, Rgba iris, Dress dress)
    {
        // The angel's near-white fur gets a fixed lilac shade, while the other coats derive theirs
        // by darkening the fur.
        var shade = dress == Dress.Angel ? Rgba.FromHex("#cfc8ef") : fur.Darken(0.22f);
        var furStyle = new ShapeStyle(fur, Outline, Line) { ShadowColor = shade };
        var tail = SmoothOpen(P(0.1f, 0.28f), P(0.27f, 0.26f), P(0.33f, 0.1f), P(0.27f, -0.02f));
        // The tail is stroked twice, the dark one wider by 2 * Line, which leaves a rim of one
        // Line on each side. It comes before the body so that its root at (0.1, 0.28) is hidden.
        p.Stroke(tail, new StrokeStyle(0.07f + (2f * Line)), Outline);
        p.Stroke(tail, new StrokeStyle(0.07f), fur);
        // Recolours just the end of the tail: it stops at the same point, (0.27, -0.02), and has
        // the fur stroke's width, so the dark rim remains.
        p.Stroke(SmoothOpen(P(0.315f, 0.04f), P(0.27f, -0.02f)), new StrokeStyle(0.07f), dress == Dress.Tabby ? stripe : light);

        var body = Smooth(P(0, -0.02f), P(0.16f, 0.04f), P(0.21f, 0.22f), P(0.16f, 0.34f), P(-0.16f, 0.34f), P(-0.21f, 0.22f), P(-0.16f, 0.04f));
        p.Shape(body, furStyle);
        p.Fill(Ellipse(0, 0.21f, 0.1f, 0.11f), light);
        if (dress == Dress.Tabby)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                p.Stroke(new VectorPath().MoveTo(side * 0.2f, 0.14f).QuadTo(side * 0.16f, 0.16f, side * 0.13f, 0.14f), new StrokeStyle(0.022f), stripe);
                p.Stroke(new VectorPath().MoveTo(side * 0.205f, 0.22f).QuadTo(side * 0.17f, 0.24f, side * 0.14f, 0.22f), new StrokeStyle(0.022f), stripe);
            }
        }

        var leftPawUp = dress == Dress.Lucky;
        foreach (var side in new[] { -1f, 1f })
        {
            if (side < 0 && leftPawUp)
            {
                continue;
            }

            p.Shape(Ellipse(side * 0.075f, 0.32f, 0.065f, 0.045f), new ShapeStyle(light, Outline, Line));
            p.Stroke(new VectorPath().MoveTo(side * 0.075f, 0.3f).LineTo(side * 0.075f, 0.34f), new StrokeStyle(ThinLine * 0.7f), Outline);
        }

        if (dress == Dress.Lucky)
        {
            p.Shape(Ellipse(-0.075f, 0.32f, 0.065f, 0.045f), new ShapeStyle(light, Outline, Line));
            // Painted after the paws, as its lower edge at 0.305 overlaps the top of the right paw
            // at 0.275.
            Coin(p, 0.07f, 0.22f, 0.085f);
        }

        // Ears behind the head.
        foreach (var side in new[] { -1f, 1f })
        {
            // The ear's lower points lie inside the head ellipse painted later, which hides the
            // join.
            var ear = Smooth(P(side * 0.07f, -0.29f), P(side * 0.2f, -0.43f), P(side * 0.245f, -0.41f), P(side * 0.24f, -0.2f));
            p.Shape(ear, furStyle);
            p.Fill(Smooth(P(side * 0.11f, -0.3f), P(side * 0.2f, -0.39f), P(side * 0.215f, -0.24f)), Rgba.FromHex("#ff9fb4"));
        }

        p.Shape(Ellipse(0, -0.14f, 0.26f, 0.2f), furStyle);
        p.Fill(Ellipse(0, -0.05f, 0.15f, 0.08f), light);
        if (dress != Dress.Angel)
        {
            foreach (var dx in new[] { -0.055f, 0f, 0.055f })
            {
                // Three small wedges pointing down the forehead. They start at -0.335, just inside
                // the head's top edge at -0.34, so they do not spill over the outline.
                p.Fill(Poly(P(dx - 0.017f, -0.335f), P(dx + 0.017f, -0.335f), P(dx, -0.26f)), stripe);
            }

            foreach (var side in new[] { -1f, 1f })
            {
                p.Stroke(new VectorPath().MoveTo(side * 0.255f, -0.16f).LineTo(side * 0.2f, -0.15f), new StrokeStyle(0.022f), stripe);
                p.Stroke(new VectorPath().MoveTo(side * 0.25f, -0.1f).LineTo(side * 0.2f, -0.105f), new StrokeStyle(0.022f), stripe);
            }
        }

        // The face goes on after the light muzzle patch and the stripes, which would otherwise
        // cover the mouth and eye edges.
        Eyes(p, 0, -0.15f, 0.21f, 0.062f, iris);
        Cheeks(p, 0, -0.065f, 0.32f, 0.04f);
        p.Fill(Mirrored(P(0, -0.065f), P(0.022f, -0.085f), P(0, -0.09f)), Rgba.FromHex("#ff7d95"));
        CatMouth(p, 0, -0.062f, 0.07f);
        Whiskers(p, 0, -0.07f, 0.16f, 0.12f);

        // Runs after the head because the chin reaches y = 0.06 and would hide a collar that
        // starts at 0. Tabby has no case and gets no extras.
        switch (dress)
        {
            case Dress.Lucky:
                Collar(p, Rgba.FromHex("#e23a3a"));
                // The raised paw follows the collar and head so that it overlaps the left edge of
                // both.
                p.Shape(Ellipse(-0.2f, -0.02f, 0.06f, 0.075f), new ShapeStyle(light, Outline, Line));
                p.Stroke(new VectorPath().MoveTo(-0.21f, -0.075f).LineTo(-0.21f, -0.045f), new StrokeStyle(ThinLine * 0.7f), Outline);
                p.Stroke(new VectorPath().MoveTo(-0.185f, -0.075f).LineTo(-0.185f, -0.045f), new StrokeStyle(ThinLine * 0.7f), Outline);
                Sparkle(p, -0.27f, -0.3f, 0.06f, Rgba.White);
                Sparkle(p, 0.26f, -0.36f, 0.045f, Rgba.FromHex("#fff2a0"));
                Sparkle(p, 0.25f, 0.3f, 0.04f, Rgba.White);
                break;
            case Dress.Angel:
                Collar(p, Rgba.FromHex("#7cc8ff"));
                Halo(p, 0, -0.47f, 0.15f);
                break;
        }
    }

    private static void Collar(Painter p, Rgba color)
    {
        p.Shape(VectorPath.RoundedRectangle(-0.15f, 0.0f, 0.3f, 0.045f, CornerRadii.All(0.022f)), new ShapeStyle(color, Outline, Line));
        // The bell spans 0.017 to 0.093 and so hangs over the band's lower edge at 0.045; it must
        // be painted after the band.
        p.Shape(Circle(0, 0.055f, 0.038f), new ShapeStyle(Rgba.FromHex("#ffd23f"), Outline, Line) { ShadowColor = Rgba.FromHex("#c7861f") });
        p.Stroke(new VectorPath().MoveTo(-0.025f, 0.06f).LineTo(0.025f, 0.06f), new StrokeStyle(ThinLine * 0.7f), Outline);
        p.FillCircle(0, 0.075f, 0.008f, Outline);
    }

    private static void Coin(Painter p, float cx, float cy, float r)
    {
        p.Shape(Circle(cx, cy, r), new ShapeStyle(Rgba.FromHex("#ffd23f"), Outline, Line) { ShadowColor = Rgba.FromHex("#d18f1f") });
        // The inner ring and star scale with r, but line widths are fixed: at r = 0.085 the ring's
        // radius is about 0.058, and a much smaller coin would fill up with line.
        p.Stroke(Circle(cx, cy, r * 0.68f), new StrokeStyle(ThinLine), Rgba.FromHex("#d18f1f"));
        p.Fill(Star(cx, cy, r * 0.42f, r * 0.18f), Rgba.FromHex("#fff2a0"));
    }
}

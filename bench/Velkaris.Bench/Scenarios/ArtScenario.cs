using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// Paints a batch of typical 256 × 256 sprites (drop shadow, outlined and shaded body with a gradient,
/// eyes, a stroked mouth, a rounded-box accessory, a glow) the way start-up art generation does.
/// Args: [sprite count, default 200] [--save DIR to write the first sprite as PNG].
/// </summary>
public sealed class ArtScenario : IBenchScenario
{
    private const int Size = 256;

    public string Name => "art";

    public string Description => "paint typical 256x256 sprites; reports sprites_per_s and ms_per_sprite";

    public void Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 200;
        var saveIndex = Array.IndexOf(args, "--save");

        var image = new RgbaImage(Size, Size);
        var painter = new Painter(image);
        var recipe = new SpriteRecipe();

        // The very first sprite pays for JIT compilation, as start-up art generation will; then warm up
        // for a second so the timed run sees optimised code.
        var cold = Stopwatch.StartNew();
        recipe.Paint(painter, 0);
        var firstSpriteMs = cold.Elapsed.TotalMilliseconds;
        var warmup = Stopwatch.StartNew();
        for (var i = 1; warmup.ElapsedMilliseconds < 1000; i++)
        {
            recipe.Paint(painter, i);
        }

        if (saveIndex >= 0 && saveIndex + 1 < args.Length)
        {
            recipe.Paint(painter, 0);
            image.SavePng(Path.Combine(args[saveIndex + 1], "art-bench-sprite.png"));
        }

        var times = new List<double>(count);
        var total = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            recipe.Paint(painter, i);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        total.Stop();
        var allocated = Measure.AllocatedBytesPerCall(20, () => recipe.Paint(painter, 3));

        // Each worker owns its painter and image; nothing is shared, so this is how callers use all cores.
        var parallel = Stopwatch.StartNew();
        Parallel.For(0, count, () => (Painter: new Painter(new RgbaImage(Size, Size)), Recipe: new SpriteRecipe()), (i, _, local) =>
        {
            local.Recipe.Paint(local.Painter, i);
            return local;
        }, _ => { });
        parallel.Stop();

        new BenchResult(Name)
            .Add("sprites", count)
            .Add("sprites_per_s", count / total.Elapsed.TotalSeconds)
            .Add("ms_per_sprite", Measure.Median(times))
            .Add("first_sprite_ms", firstSpriteMs)
            .Add("alloc_bytes_per_sprite", allocated)
            .Add("parallel_sprites_per_s", count / parallel.Elapsed.TotalSeconds)
            .Add("p90_ms", times.OrderBy(t => t).ElementAt(times.Count * 9 / 10))
            .Add("max_ms", times.Max())
            .Add("cores", Environment.ProcessorCount)
            .Print();
    }

    /// <summary>One character-like sprite; the variant shifts colours and proportions a little.</summary>
    private sealed class SpriteRecipe
    {
        private readonly VectorPath body = new();
        private readonly VectorPath eye = new();
        private readonly VectorPath mouth = new();
        private readonly VectorPath badge = new();
        private readonly Rgba[] palette =
        [
            Rgba.FromHex("#3a7d2c"), Rgba.FromHex("#d9a441"), Rgba.FromHex("#4a90c8"),
            Rgba.FromHex("#1f6f78"), Rgba.FromHex("#b87333"), Rgba.FromHex("#b3202a"),
        ];

        private readonly Rgba outline = Rgba.FromHex("#1d1b24");

        public void Paint(Painter painter, int variant)
        {
            var baseColor = palette[variant % palette.Length];
            var stretch = 1f + (variant % 5 * 0.03f);
            painter.Clear(Rgba.Transparent);
            painter.ResetTransform();
            painter.Scale(Size / 100f); // the recipe draws on a 100-unit square

            body.Reset().MoveTo(50, 12)
                .CubicTo(76 * stretch, 12, 88, 34, 86, 58)
                .CubicTo(84, 80, 70, 90, 50, 90)
                .CubicTo(30, 90, 14, 80, 14, 58)
                .CubicTo(12, 34, 24 / stretch, 12, 50, 12)
                .Close();
            painter.DropShadow(body, 3, 4, 6, new Rgba(0, 0, 0, 90));
            var fill = Velkaris.Engine.Art.Paint.LinearGradient(new Vector2(50, 12), new Vector2(50, 90), baseColor.Lighten(0.15f), baseColor.Darken(0.1f));
            painter.Shape(body, new ShapeStyle(baseColor, outline, 3) { Fill = fill });

            foreach (var x in (ReadOnlySpan<float>)[38f, 62f])
            {
                eye.Reset().AddEllipse(x, 44, 8, 10);
                painter.Shape(eye, Rgba.White, outline, 2);
                painter.FillCircle(x + 2, 46, 4, outline);
                painter.FillCircle(x + 3.5f, 43.5f, 1.4f, Rgba.White);
            }

            mouth.Reset().MoveTo(40, 66).QuadTo(50, 74, 60, 66);
            painter.Stroke(mouth, new StrokeStyle(2.5f), outline);

            badge.Reset().AddRoundedRectangle(36, 78, 28, 14, new CornerRadii(6, 6, 3, 3));
            painter.Shape(badge, Rgba.FromHex("#e8c15a"), outline, 2);

            painter.FillCircle(26, 26, 10, Velkaris.Engine.Art.Paint.RadialGradient(new Vector2(26, 26), 10, Rgba.White.WithAlpha(200), Rgba.White.WithAlpha(0)));
        }
    }
}

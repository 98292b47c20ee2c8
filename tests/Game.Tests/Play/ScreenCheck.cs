using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// What makes a screen read badly, found on the screen as it is drawn: a text wider or taller than
/// its own box, a word broken across lines, a text cut by the screen's edge, a text that crowds or
/// leaves the plate of its button or label, a text partly covered by something drawn over it, and,
/// in Korean, a text from the English table or an English word that no Korean text has.
/// </summary>
internal static partial class ScreenCheck
{
    public const string ReportVariable = "MOSSVALE_PLAY_LOOK";

    // Canvas units a text may pass its box by before it shows (glyphs sit inside their advances).
    private const float Slack = 2f;

    // The least room between a label's ink and the edges of the plate it sits on.
    private const float PlatePad = 3f;

    // Screen pixels of overlap that read as a cut, not as a shared edge.
    private const float CoverDepth = 3f;

    // The alpha from which a box drawn over a text veils it (from ScreenCover.Opaque it hides it).
    private const float Veil = 0.25f;

    private static readonly Lazy<Tables> Texts = new(Tables.Read);

    // The fixed decorations joined to texts in every language ("Lv.", "MAX", a level's "(max)").
    private static readonly HashSet<string> Decorations = new(StringComparer.OrdinalIgnoreCase) { "Lv", "MAX" };

    /// <summary>Every problem of the screen as it stands now; empty when it reads well.</summary>
    public static List<string> Look(GameHost host)
    {
        host.MakeCurrent();
        var problems = new List<string>();
        var drawn = UiSystem.Of(host).DrawnGraphics();
        var input = HostInput.Of(host);
        var screen = new UiRectF(0f, 0f, input.ScreenWidth, input.ScreenHeight);
        var korean = GameInstance.Peek() != null && GameInstance.CurrentLocalizationType == LocalizationType.KR;
        var names = korean ? Names() : [];

        // What lies under a shade over the whole screen (a question's dimming) waits behind it, as
        // does what lies under a tip's screen (the layer under a tip that takes the tap putting it away).
        var tipScreens = host.FindObjectsOfType<MiniTip>().Where(t => t.IsActiveAndEnabled && t.tipScreen is { ActiveInHierarchy: true }).Select(t => t.tipScreen).ToHashSet();
        var shade = drawn.FindLastIndex(g => g.Graphic is UiImage && Inside(screen, g.ScreenRect, 1f) && (g.Graphic.DrawColor.A >= 0.25f || tipScreens.Contains(g.Graphic.GameObject)));
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Graphic is not UiText text || !Shown(drawn[i], screen) || text.Text.Trim().Length == 0)
            {
                continue;
            }

            var d = drawn[i];
            var what = "\"" + Flat(text.Text) + "\" (" + PlayGame.PathOf(text.GameObject) + ")";
            FitsItsBox(text, what, problems);

            // Where it stands while a pop or a slide scales it is no layout.
            var resting = MathF.Abs(d.Rect.Width - text.Rect.Width) < 0.5f && MathF.Abs(d.Rect.Height - text.Rect.Height) < 0.5f && !d.Turned;
            if (resting && i > shade)
            {
                var ink = d.ToScreen.Apply(Ink(text, d.Rect));
                if (d.Clip is { } clip && !clip.Overlaps(ink))
                {
                    continue;
                }

                // A label over a unit or a pot moves with the world, which goes on past the screen's edge.
                if (d.Clip is null && !Inside(ink, screen, 1f) && text.GetComponentInParent<UiCanvas>() is not { Mode: CanvasMode.World })
                {
                    problems.Add(what + " is cut by the edge of the screen");
                }

                // What a mask cuts away is not seen: only the rest can be covered or run into anything.
                var seen = d.Clip is { } view ? ink.Intersect(view) : ink;
                OnItsPlate(text, ink, drawn, what, problems);
                Covered(text, seen, drawn, i, what, problems);
                OverOtherPictures(text, seen, drawn, i, what, problems);
            }

            if (korean)
            {
                NotEnglish(text.Text, names, what, problems);
            }
        }

        ContrastCheck.Look(host, drawn, problems);
        return problems;
    }

    private static bool Shown(UiDrawnGraphic d, UiRectF screen) =>
        d.Graphic.DrawColor.A > 0.05f && d.Rect.Width > 0f && d.Rect.Height > 0f && d.Graphic.Rect.Canvas is { IsActiveAndEnabled: true }
        && d.ScreenRect.Overlaps(screen) && (d.Clip is not { } c || c.Overlaps(d.ScreenRect));

    // At its resting size (pops and slides scale the box, not the font).
    private static void FitsItsBox(UiText text, string what, List<string> problems)
    {
        var size = text.Rect.Size;
        var box = new UiRectF(0f, 0f, size.X, size.Y);
        var ink = Ink(text, box);
        if (ink.X < box.X - Slack || ink.Max.X > box.Max.X + Slack)
        {
            problems.Add($"{what} is {ink.Width:0} wide in a box {box.Width:0} wide");
        }

        var vertical = Math.Max(Slack, text.FontSize * 0.2f);
        if (ink.Y < box.Y - vertical || ink.Max.Y > box.Max.Y + vertical)
        {
            problems.Add($"{what} is {ink.Height:0} tall ({text.Lines(text.Wrap ? box.Width : float.PositiveInfinity).Count} lines) in a box {box.Height:0} tall");
        }

        if (text.Wrap)
        {
            var face = text.Face;
            foreach (var word in text.Text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
            {
                // A folder's path reads broken across lines as well as whole.
                if (word.Contains('/', StringComparison.Ordinal) || word.Contains('\\', StringComparison.Ordinal))
                {
                    continue;
                }

                if (TextLayout.MeasureWidth(face, text.FontSize, word) > box.Width + Slack)
                {
                    problems.Add($"{what} breaks the word \"{word}\" in a box {box.Width:0} wide");
                    break;
                }
            }
        }
    }

    /// <summary>The rectangle the text's lines take in a box, laid out as the frame draws them.</summary>
    public static UiRectF Ink(UiText text, UiRectF rect)
    {
        var lines = text.Lines(text.Wrap ? rect.Width : float.PositiveInfinity);
        var total = lines.Count * text.LineHeight;
        var col = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + ((rect.Height + total) / 2f),
            _ => rect.Y + total,
        };
        var widest = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        var x = col switch
        {
            0 => rect.X,
            1 => rect.X + ((rect.Width - widest) / 2f),
            _ => rect.X + rect.Width - widest,
        };
        return new UiRectF(x, top - total, widest, total);
    }

    // A label drawn on a plate (the image under it that holds its box) keeps off the plate's edges.
    private static void OnItsPlate(UiText text, UiRectF ink, List<UiDrawnGraphic> drawn, string what, List<string> problems)
    {
        for (var t = text.Transform.Parent; t is not null && t.GameObject.GetComponent<UiCanvas>() is null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiImage>() is not { } plate || plate.DrawColor.A < 0.3f)
            {
                continue;
            }

            var at = drawn.FindIndex(g => g.Graphic == plate);
            if (at < 0)
            {
                return;
            }

            var box = drawn[at].ScreenRect;
            var own = drawn.First(g => g.Graphic == text).ScreenRect;
            if (!Inside(own, box, 1f))
            {
                // The label stands beside or below its picture, not on it.
                return;
            }

            var pad = Math.Min(PlatePad * drawn[at].ToScreen.Scale.X, box.Width * 0.05f);
            var vertical = text.FontSize * 0.2f * drawn[at].ToScreen.Scale.Y;
            if (ink.X < box.X + pad || ink.Max.X > box.Max.X - pad || ink.Y < box.Y - vertical || ink.Max.Y > box.Max.Y + vertical)
            {
                problems.Add(what + " leaves no room to the edges of its plate " + PlayGame.PathOf(plate.GameObject));
            }

            return;
        }
    }

    // Something drawn later over the text cuts it or shows it through a veil; only boxes drawn
    // opaque over all of it hide it from the player (and then it is not read, so not cut: the
    // eyes of a road do not see it either).
    private static void Covered(UiText text, UiRectF ink, List<UiDrawnGraphic> drawn, int index, string what, List<string> problems)
    {
        if (ScreenCover.HiddenWhole(drawn, index, ink) != null)
        {
            return;
        }

        for (var j = index + 1; j < drawn.Count; j++)
        {
            var g = drawn[j];
            if (g.Graphic.DrawColor.A < Veil || g.Turned || g.Graphic.GameObject == text.GameObject || IsAbove(g.Graphic.Transform, text.Transform))
            {
                continue;
            }

            // A reward icon flying home passes over the bar's counters on its way, as it should; a
            // window in the middle of its pop is not where it rests.
            if (g.Graphic.GameObject.GetComponent<PotSeedItem>() != null
                || MathF.Abs(g.Rect.Width - g.Graphic.Rect.Width) > 0.5f || MathF.Abs(g.Rect.Height - g.Graphic.Rect.Height) > 0.5f)
            {
                continue;
            }

            var over = g.ScreenRect;
            if (g.Graphic is UiText later)
            {
                // A text's own shadow is the same text drawn just beside it.
                if (later.Text.Trim().Length == 0 || later.Text == text.Text)
                {
                    continue;
                }

                over = g.ToScreen.Apply(Ink(later, g.Rect));
            }

            if (g.Clip is { } clip)
            {
                over = over.Intersect(clip);
            }

            var cut = ink.Intersect(over);
            if (cut.Width < CoverDepth || cut.Height < CoverDepth || ScreenCover.MostAlphaOver(g, cut) < Veil)
            {
                // Beside it, or only the clear corners of its picture.
                continue;
            }

            if (Inside(ink, over, 0f))
            {
                if (OwnShade(text, g.Graphic))
                {
                    // A card's own shade over all of it (locked, cooling down) dims it on purpose.
                    continue;
                }

                problems.Add(what + " shows through " + PlayGame.PathOf(g.Graphic.GameObject) + ", drawn over it");
                return;
            }

            problems.Add(what + " is partly covered by " + PlayGame.PathOf(g.Graphic.GameObject));
            return;
        }
    }

    // A text drawn partly over a picture of another widget (not its own card's) runs into it.
    private static void OverOtherPictures(UiText text, UiRectF ink, List<UiDrawnGraphic> drawn, int index, string what, List<string> problems)
    {
        var card = CardOf(text.Transform);

        // A badge: a text on a plate of its own, which stands over the picture on purpose.
        var cardAt = card == null ? -1 : drawn.FindIndex(g => g.Graphic == card);
        if (cardAt >= 0 && Inside(ink, drawn[cardAt].ScreenRect, 1f) && drawn[cardAt].ScreenRect.Width * drawn[cardAt].ScreenRect.Height < 0.05f * 540f * 960f)
        {
            return;
        }

        for (var j = 0; j < index; j++)
        {
            var g = drawn[j];
            // A picture in the middle of its pop or slide is not where it rests.
            if (g.Graphic is not UiImage picture || picture.DrawColor.A < 0.5f || g.Turned || IsAbove(picture.Transform, text.Transform)
                || CardOf(picture.Transform) == card || picture == card
                || MathF.Abs(g.Rect.Width - picture.Rect.Width) > 0.5f || MathF.Abs(g.Rect.Height - picture.Rect.Height) > 0.5f)
            {
                continue;
            }

            // A unit's own pop-ups in the world move with it under the screen's writing, as the
            // scenery does.
            if (picture.GameObject.GetComponentInParent<CharacterParams>() != null)
            {
                continue;
            }

            var under = g.Clip is { } clip ? g.ScreenRect.Intersect(clip) : g.ScreenRect;
            if (Inside(ink, under, 0f))
            {
                // The text lies on it: a backdrop.
                continue;
            }

            var cut = ink.Intersect(under);
            if (cut.Width >= CoverDepth && cut.Height >= CoverDepth && !HiddenBetween(drawn, j, index, cut))
            {
                problems.Add(what + " runs into " + PlayGame.PathOf(picture.GameObject));
                return;
            }
        }
    }

    // Whether something opaque drawn between two graphics hides the first one over the region (a window's own sheet).
    private static bool HiddenBetween(List<UiDrawnGraphic> drawn, int from, int to, UiRectF region)
    {
        for (var k = from + 1; k < to; k++)
        {
            var g = drawn[k];
            if (g.Graphic is UiImage && g.Graphic.DrawColor.A >= 0.9f && !g.Turned && Inside(region, g.Clip is { } c ? g.ScreenRect.Intersect(c) : g.ScreenRect, 0f))
            {
                return true;
            }
        }

        return false;
    }

    // Whether a see-through picture is a shade of the card the text is written on: the nearest
    // node above both is itself a picture (the card), not a window or the screen.
    private static bool OwnShade(UiText text, UiGraphic shade)
    {
        for (var t = shade.Transform.Parent; t is not null && t.GameObject.GetComponent<UiCanvas>() is null; t = t.Parent)
        {
            if (IsAbove(t, text.Transform))
            {
                return t.GameObject.GetComponent<UiImage>() is { IsActiveAndEnabled: true };
            }
        }

        return false;
    }

    // The nearest picture above a node: the card or plate it belongs to.
    private static UiImage? CardOf(Transform node)
    {
        for (var t = node.Parent; t is not null && t.GameObject.GetComponent<UiCanvas>() is null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiImage>() is { } image)
            {
                return image;
            }
        }

        return null;
    }

    private static bool IsAbove(Transform node, Transform of)
    {
        for (var t = of.Parent; t is not null; t = t.Parent)
        {
            if (t == node)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(UiRectF inner, UiRectF outer, float slack) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.Max.X <= outer.Max.X + slack && inner.Max.Y <= outer.Max.Y + slack;

    // ---- the language ----

    private static void NotEnglish(string shown, HashSet<string> names, string what, List<string> problems)
    {
        var text = shown.Trim();
        foreach (var line in text.Split('\n').Select(l => l.Trim()).Prepend(text))
        {
            if (Texts.Value.EnglishOnly.Contains(line))
            {
                problems.Add(what + " is from the English table in Korean");
                return;
            }
        }

        // A tagged name ("Basil#4410") is a player's, in every language.
        foreach (Match word in Word().Matches(Tagged().Replace(text, string.Empty)))
        {
            var w = word.Value;
            if (!Texts.Value.KoreanWords.Contains(w) && !names.Contains(w) && !Decorations.Contains(w))
            {
                problems.Add(what + $" shows the English word \"{w}\" in Korean");
                return;
            }
        }
    }

    // Player and friend names are names in every language.
    private static HashSet<string> Names()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        void Add(string? name)
        {
            foreach (Match w in Word().Matches(name ?? string.Empty))
            {
                names.Add(w.Value);
            }
        }

        Add(GameInstance.UserDataManager.nick);
        foreach (var user in ContentsManager.SystemUser?.users ?? [])
        {
            Add(user.nick);
        }

        foreach (var user in ContentsManager.SystemMento?.users ?? [])
        {
            Add(user.nick);
        }

        foreach (var supporter in ContentsManager.Supporters?.supporters ?? [])
        {
            Add(supporter.name);
        }

        // The ranking list's players.
        foreach (var entry in GameInstance.DataManager.LoadCurrentRankingData())
        {
            Add(entry.name);
        }

        return names;
    }

    private static string Flat(string s) => s.Trim().Replace("\n", "\\n", StringComparison.Ordinal);

    [GeneratedRegex("[A-Za-z]+#[0-9]+")]
    private static partial Regex Tagged();

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex Word();

    /// <summary>The shipped text tables, read as the game reads them.</summary>
    private sealed class Tables
    {
        /// <summary>English texts (and their lines) whose Korean text is another.</summary>
        public HashSet<string> EnglishOnly { get; } = new(StringComparer.Ordinal);

        /// <summary>Latin words the Korean tables themselves use.</summary>
        public HashSet<string> KoreanWords { get; } = new(StringComparer.Ordinal);

        public static Tables Read()
        {
            var tables = new Tables();
            foreach (var (en, kr) in new[] { ("text_table_en", "text_table_kr"), ("dialog_table_en", "dialog_table_kr") })
            {
                var english = Values(en);
                var korean = Values(kr);
                foreach (var (id, texts) in korean)
                {
                    foreach (var t in texts)
                    {
                        foreach (Match w in Word().Matches(t))
                        {
                            tables.KoreanWords.Add(w.Value);
                        }
                    }
                }

                foreach (var (id, texts) in english)
                {
                    var other = korean.TryGetValue(id, out var k) ? k : [];
                    foreach (var t in texts)
                    {
                        if (!Word().IsMatch(t) || other.Contains(t))
                        {
                            continue;
                        }

                        foreach (var line in t.Split('\n').Select(l => l.Trim()).Prepend(t.Trim()))
                        {
                            if (Word().IsMatch(line))
                            {
                                tables.EnglishOnly.Add(line);
                            }
                        }
                    }
                }
            }

            return tables;
        }

        // id → every text of the row (text rows keep theirs in "value", dialog rows in "comments").
        private static Dictionary<int, List<string>> Values(string table)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", table + ".json");
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var rows = new Dictionary<int, List<string>>();
            foreach (var list in doc.RootElement.EnumerateObject())
            {
                foreach (var row in list.Value.EnumerateArray())
                {
                    var id = row.GetProperty("id").GetInt32();
                    var texts = new List<string>();
                    foreach (var key in new[] { "value", "comments" })
                    {
                        if (row.TryGetProperty(key, out var values))
                        {
                            texts.AddRange(values.EnumerateArray().Select(v => (v.GetString() ?? string.Empty).Replace("\\n", "\n", StringComparison.Ordinal)));
                        }
                    }

                    rows[id] = texts;
                }
            }

            return rows;
        }
    }
}

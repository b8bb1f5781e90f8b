/*
 * Paints the story's characters from two inputs: a CharacterLook (colours, clothes, hair, item)
 * and a CharacterPose (mood and arm gesture). The Portraits table pairs them under sprite names;
 * Sprites turns the rows into definitions, and DrawPortrait looks a row up by name to place it in
 * a larger picture. Both end in Paint, which scales a fixed 200 by 260 design space to the wanted
 * size and stacks the layers from back to front. The helpers at the end share one ownership rule:
 * Fill, Stroke and Striped dispose the path they are given, while Draw leaves it alive.
 */
using SkiaSharp;
using static Marigold.Art.Painters.CharacterLook;
using static Marigold.Art.Painters.CharacterPose;

namespace Marigold.Art.Painters;

/// <summary>
/// The story's speakers as half-length portraits on a transparent ground (200 × 260): the
/// shaman, Manuel, María, the mariachi, Emmanuel, Sebastián, the villagers and El Justiciero.
/// Each character is one look; each variant letter gives it another expression and gesture.
/// </summary>
internal static class CharacterPainter
{
    /// <summary>
    /// The design space the figure's coordinates are written in. Its vertical middle line is x =
    /// 100, about which paired parts mirror each other; Paint scales the whole to the requested
    /// size.
    /// </summary>
    public const float Width = 200, Height = 260;

    private static readonly SKColor SkinLight = Palette.Skin, SkinTan = new(0xE6, 0xB0, 0x84),
        SkinBrown = new(0xC0, 0x82, 0x58), SkinDeep = new(0x94, 0x5E, 0x3C);
    private static readonly SKColor HairBlack = new(0x2B, 0x1D, 0x2E), HairBrown = new(0x6A, 0x3C, 0x20),
        HairGrey = new(0xB8, 0xB4, 0xC0), HairWhite = new(0xF2, 0xEE, 0xF6);
    private static readonly SKColor Straw = new(0xF0, 0xC2, 0x62), Wood = new(0xD0, 0x84, 0x3A), Charro = new(0x24, 0x1A, 0x30);

    private static readonly CharacterLook Shaman = new(SkinDeep, HairWhite, HairCut.Long, Palette.NightLight, Palette.Marigold)
    {
        Hat = Headwear.FeatherCrown, HatColor = Palette.Gold, Outer = Garment.Poncho, OuterColor = Palette.Night,
        Stripe = Palette.Turquoise, Held = Item.Staff, Face = FacialHair.Beard, Elder = true,
    };
    private static readonly CharacterLook Manuel = new(SkinTan, HairBlack, HairCut.Short, Palette.Cream, Palette.Turquoise)
    {
        Hat = Headwear.Sombrero, HatColor = Straw, Outer = Garment.Poncho, OuterColor = Palette.MarigoldDeep, Stripe = Palette.Magenta,
    };
    private static readonly CharacterLook Maria = new(SkinBrown, HairBlack, HairCut.Braids, Palette.Magenta, Palette.Turquoise)
    {
        Hat = Headwear.FlowerCrown, Outer = Garment.Dress,
    };
    /// <summary>
    /// Copies Maria and changes the clothes, so skin, hair and braids follow any edit to her.
    /// Static fields initialise from top to bottom, so this must stay below Maria, or the copy
    /// would start from null.
    /// </summary>
    private static readonly CharacterLook MariaFestive = Maria with
    {
        Shirt = Palette.Paper, Trim = Palette.Magenta, Hat = Headwear.FestiveCrown, Outer = Garment.FestiveDress, Held = Item.Bouquet,
    };
    private static readonly CharacterLook Mariachi = new(SkinTan, HairBlack, HairCut.Short, Palette.Paper, Palette.Gold)
    {
        Hat = Headwear.Sombrero, HatColor = Charro, Outer = Garment.Jacket, OuterColor = Charro, Stripe = Palette.Magenta,
        Held = Item.Guitar, Face = FacialHair.Moustache,
    };
    /// <summary>
    /// Properties left unset take their defaults: no hat, no held item, no facial hair, and a
    /// Stripe with alpha 0, which Outer reads as "no bow" on the jacket.
    /// </summary>
    private static readonly CharacterLook Emmanuel = new(SkinLight, HairBrown, HairCut.Curly, Palette.Turquoise, Palette.Marigold)
    {
        Outer = Garment.Jacket, OuterColor = Palette.Magenta, Glasses = true,
    };
    private static readonly CharacterLook Sebastian = new(SkinBrown, HairGrey, HairCut.Short, Palette.Cream, Palette.Marigold)
    {
        Hat = Headwear.StrawHat, HatColor = Straw, Outer = Garment.Jacket, OuterColor = Palette.TurquoiseDeep, Stripe = Palette.Magenta,
        Face = FacialHair.Moustache, Elder = true,
    };
    /// <summary>
    /// HatColor does more here than colour a hat: Head uses it for the mask, CapeBack for the
    /// collar points and Outer for the cape's fastening.
    /// </summary>
    private static readonly CharacterLook Justiciero = new(SkinTan, HairBlack, HairCut.Short, Palette.TurquoiseDeep, Palette.Gold)
    {
        Hat = Headwear.Mask, HatColor = Palette.Magenta, Outer = Garment.Cape, OuterColor = Palette.Night, Stripe = Palette.Marigold,
    };
    /// <summary>
    /// Portraits picks these by index for Char_09a to Char_09d, so a new order would swap the
    /// pictures behind those names. The last villager has no outer garment and shows just shirt and
    /// sleeves.
    /// </summary>
    private static readonly CharacterLook[] Villagers =
    [
        new(SkinTan, HairBrown, HairCut.Bun, Palette.Turquoise, Palette.Magenta)
            { Outer = Garment.Rebozo, OuterColor = Palette.Magenta, Stripe = Palette.MarigoldLight, Held = Item.Basket },
        new(SkinBrown, HairBlack, HairCut.Short, Palette.Cream, Palette.Marigold)
            { Hat = Headwear.StrawHat, HatColor = Straw, Outer = Garment.Poncho, OuterColor = Palette.TurquoiseDeep, Stripe = Palette.NightLight, Face = FacialHair.Moustache },
        new(SkinDeep, HairGrey, HairCut.Bun, Palette.MagentaLight, Palette.Turquoise)
            { Hat = Headwear.Scarf, HatColor = Palette.NightLight, Outer = Garment.Rebozo, OuterColor = Palette.Night, Stripe = Palette.Turquoise, Elder = true, Glasses = true },
        new(SkinLight, HairBlack, HairCut.Curly, Palette.Marigold, Palette.Turquoise) { Hat = Headwear.Bandana, HatColor = Palette.Magenta },
    ];

    private static CharacterPose P(Mood mood, Gesture arms) => new(mood, arms);

    /// <summary>
    /// Names are the keys DrawPortrait searches by. Series adds the letters in the order of the
    /// poses, so inserting a pose in the middle renames the ones after it. The table reads the
    /// looks while it initialises and must stay below them.
    /// </summary>
    private static readonly (string Name, CharacterLook Look, CharacterPose Pose)[] Portraits =
    [
        ("Char_01", Shaman, P(Mood.Smile, Gesture.Hold)),
        ("Char_02", Manuel, P(Mood.Smile, Gesture.Wave)),
        ("Char_03", Maria, P(Mood.Smile, Gesture.Clasp)),
        .. Series("Char_04", Mariachi, P(Mood.Smile, Gesture.Hold), P(Mood.Laugh, Gesture.Hold), P(Mood.Surprise, Gesture.Rest), P(Mood.Wink, Gesture.Wave)),
        .. Series("Char_05", Emmanuel, P(Mood.Smile, Gesture.Wave), P(Mood.Surprise, Gesture.Rest)),
        .. Series("Char_06", Maria, P(Mood.Laugh, Gesture.Wave), P(Mood.Surprise, Gesture.Clasp), P(Mood.Thinking, Gesture.Chin), P(Mood.Worried, Gesture.Clasp)),
        .. Series("Char_07", Emmanuel, P(Mood.Thinking, Gesture.Chin), P(Mood.Laugh, Gesture.Clasp)),
        .. Series("Char_08", Sebastian, P(Mood.Smile, Gesture.Rest), P(Mood.Thinking, Gesture.Chin), P(Mood.Surprise, Gesture.Rest), P(Mood.Laugh, Gesture.Wave)),
        ("Char_09a", Villagers[0], P(Mood.Smile, Gesture.Hold)),
        ("Char_09b", Villagers[1], P(Mood.Surprise, Gesture.Rest)),
        ("Char_09c", Villagers[2], P(Mood.Worried, Gesture.Clasp)),
        ("Char_09d", Villagers[3], P(Mood.Laugh, Gesture.Wave)),
        .. Series("Char_10", Manuel, P(Mood.Surprise, Gesture.Rest), P(Mood.Laugh, Gesture.Clasp), P(Mood.Thinking, Gesture.Chin), P(Mood.Worried, Gesture.Rest)),
        .. Series("Char_11", Justiciero, P(Mood.Smile, Gesture.Fist), P(Mood.Wink, Gesture.Wave), P(Mood.Thinking, Gesture.Chin), P(Mood.Surprise, Gesture.Rest)),
        .. Series("Char_12", MariaFestive, P(Mood.Laugh, Gesture.Hold), P(Mood.Smile, Gesture.Wave)),
        .. Series("Char_13", Shaman, P(Mood.Smile, Gesture.Hold), P(Mood.Laugh, Gesture.Wave), P(Mood.Thinking, Gesture.Chin), P(Mood.Surprise, Gesture.Hold)),
    ];

    public static IEnumerable<SpriteDefinition> Sprites() =>
        Portraits.Select(p => new SpriteDefinition(p.Name, Width, Height, (c, w, h) => Paint(c, w, h, p.Look, p.Pose)));

    /// <summary>Paints the portrait <paramref name="name"/> with its top left at (x, y), <paramref name="height"/> units tall (the story panels use it).</summary>
    public static void DrawPortrait(SKCanvas c, string name, float x, float y, float height, bool mirrored = false)
    {
        // The name must match exactly, including case; First throws InvalidOperationException when
        // no row has it.
        var (_, look, pose) = Portraits.First(p => p.Name == name);
        // Keeps the 200 : 260 proportion: a height of 130 gives a width of 100.
        float width = height * Width / Height;
        c.Save();
        c.Translate(x, y);
        if (mirrored)
        {
            // The flip alone would throw the figure to the left of x. Moving by the width first
            // maps a point at p to width - p, so the mirrored portrait fills the same box.
            c.Translate(width, 0);
            c.Scale(-1, 1);
        }
        Paint(c, width, height, look, pose);
        c.Restore();
    }

    /// <summary>Variants "a", "b", … of one character, a pose each.</summary>
    private static IEnumerable<(string, CharacterLook, CharacterPose)> Series(string prefix, CharacterLook look, params CharacterPose[] poses) =>
        poses.Select((pose, i) => (prefix + (char)('a' + i), look, pose));

    // ---- the figure --------------------------------------------------------------------------

    private enum HandShape { None, Fist, Open }

    /// <summary>
    /// Hand is where the sleeve ends. Shape also sets the layer: None means a hanging arm, drawn
    /// under the garment and without a hand; Fist and Open are drawn in front of the head and any
    /// held item.
    /// </summary>
    private readonly record struct Arm(SKPoint Elbow, SKPoint Hand, HandShape Shape);

    /// <summary>
    /// Mirrored about x = 100, 56 units to either side. Sleeves start here whatever the gesture.
    /// </summary>
    private static readonly SKPoint LeftShoulder = new(44, 176), RightShoulder = new(156, 176);
    /// <summary>
    /// The hand point at y = 274 lies below the 260 high picture, so a hanging arm runs out of the
    /// frame and needs no hand.
    /// </summary>
    private static readonly Arm LeftDown = new(new(36, 226), new(30, 274), HandShape.None);
    private static readonly Arm RightDown = new(new(164, 226), new(170, 274), HandShape.None);
    /// <summary>
    /// Shared by the eyes, brows, mask patches and glasses, so these move together when the values
    /// change.
    /// </summary>
    private const float EyeY = 100, LeftEye = 84, RightEye = 116;

    /// <summary>
    /// Gives the caller a new paint to dispose. Many callers change its colour or width afterwards,
    /// which is why it must not become one shared instance.
    /// </summary>
    private static SKPaint Outline(float width = 2.4f) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = Palette.Ink.WithAlpha(0.85f),
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// The call order is the layering: cape back and back hair, shirt, hanging arms, garment,
    /// braids, head and face, front hair, hat, glasses, held item, raised arms. Moving a call
    /// changes what covers what. Save and Restore keep the scale from leaking into the caller's
    /// canvas.
    /// </summary>
    private static void Paint(SKCanvas c, float w, float h, CharacterLook look, CharacterPose pose)
    {
        c.Save();
        c.Scale(w / Width, h / Height);
        var (left, right) = Arms(look, pose);
        // The jacket is the one garment that colours the sleeves; with the others the arms show
        // the shirt.
        SKColor sleeve = look.Outer == Garment.Jacket ? look.OuterColor : look.Shirt;

        if (look.Outer == Garment.Cape) CapeBack(c, look);
        BackHair(c, look);
        // The body runs down to y = 262, so its bottom outline falls just below the picture's edge
        // instead of showing as a line.
        Fill(c, Svg("M80,150 C50,152 26,162 22,200 L16,262 L184,262 L178,200 C174,162 150,152 120,150 Z"), look.Shirt);
        // Hanging arms come before the garment so that a poncho or rebozo falls over them.
        if (left.Shape == HandShape.None) Sleeve(c, LeftShoulder, left, sleeve);
        if (right.Shape == HandShape.None) Sleeve(c, RightShoulder, right, sleeve);
        Outer(c, look);
        // After the garment, so the braids hang in front of the dress, and before the head, which
        // covers their upper ends.
        if (look.Cut == HairCut.Braids) Braids(c, look);
        Head(c, look);
        Face(c, look, pose.Expression);
        // The mask covers the whole head, and a fringe drawn now would lie on top of it.
        if (look.Hat != Headwear.Mask) FrontHair(c, look);
        Hat(c, look);
        if (look.Glasses) Glasses(c);
        // Other items appear just in the Hold gesture, but a guitar stays in view in the rest:
        // Char_04c has hanging arms and still shows it.
        if (pose.Arms == Gesture.Hold || look.Held == Item.Guitar) Held(c, look.Held);
        // Raised arms come last so that a fist lies over the chin or closes around the item. The
        // hand follows its sleeve to cover the sleeve's round end.
        if (left.Shape != HandShape.None) { Sleeve(c, LeftShoulder, left, sleeve); Hand(c, left, look.Skin); }
        if (right.Shape != HandShape.None) { Sleeve(c, RightShoulder, right, sleeve); Hand(c, right, look.Skin); }
        c.Restore();
    }

    /// <summary>
    /// Wave, Chin and Fist move the right arm alone. Hold depends on the item, and its hand points
    /// are matched to the drawings in Held: the staff hand has x = 170, the same as the shaft. Move
    /// one and the other must follow. Hold without an item, and Rest, leave both arms hanging.
    /// </summary>
    private static (Arm Left, Arm Right) Arms(CharacterLook look, CharacterPose pose) => pose.Arms switch
    {
        Gesture.Wave => (LeftDown, new(new(186, 174), new(176, 112), HandShape.Open)),
        Gesture.Chin => (LeftDown, new(new(150, 238), new(110, 158), HandShape.Fist)),
        Gesture.Fist => (LeftDown, new(new(192, 150), new(172, 88), HandShape.Fist)),
        Gesture.Clasp => (new(new(46, 238), new(92, 214), HandShape.Fist), new(new(154, 238), new(108, 214), HandShape.Fist)),
        Gesture.Hold => look.Held switch
        {
            Item.Staff => (LeftDown, new(new(176, 228), new(170, 186), HandShape.Fist)),
            Item.Guitar => (new(new(40, 236), new(96, 236), HandShape.Fist), new(new(150, 224), new(152, 168), HandShape.Fist)),
            Item.Basket => (new(new(42, 238), new(66, 222), HandShape.Fist), new(new(158, 238), new(134, 222), HandShape.Fist)),
            Item.Bouquet => (new(new(46, 240), new(94, 228), HandShape.Fist), new(new(154, 240), new(108, 232), HandShape.Fist)),
            _ => (LeftDown, RightDown),
        },
        _ => (LeftDown, RightDown),
    };

    private static void Sleeve(SKCanvas c, SKPoint shoulder, Arm arm, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(shoulder);
        // The elbow is the control point of the curve: the arm bends towards it without reaching
        // it, so elbow values lie further out than the drawn bend.
        path.QuadTo(arm.Elbow, arm.Hand);
        // One path is stroked twice, 30 wide in ink and then 25 wide in the sleeve colour, which
        // leaves a rim of 2.5 on either side. The round caps close both ends.
        using var p = Outline(30);
        c.DrawPath(path, p);
        p.StrokeWidth = 25;
        p.Color = color;
        c.DrawPath(path, p);
    }

    private static void Hand(SKCanvas c, Arm arm, SKColor skin)
    {
        float x = arm.Hand.X, y = arm.Hand.Y;
        using var hand = new SKPath();
        hand.AddOval(new SKRect(x - 12, y - 12, x + 12, y + 12));
        if (arm.Shape == HandShape.Open)
        {
            // four fingers fanned upward and a thumb to the side
            for (int i = 0; i < 4; i++)
            {
                using var finger = new SKPath();
                // The finger is built upright around the origin, because the rotation that follows
                // turns about (0, 0).
                finger.AddRoundRect(new SKRoundRect(new SKRect(-3.6f, -26, 3.6f, -4), 3.6f));
                // Rotate first, then move to the hand; the other way round the finger would swing
                // about the canvas origin. The four angles are -27, -9, 9 and 27 degrees, a fan
                // centred on straight up.
                finger.Transform(SKMatrix.CreateRotationDegrees(-27 + i * 18).PostConcat(SKMatrix.CreateTranslation(x, y)));
                // Merging the fingers into the palm gives one contour, so the outline runs around
                // the hand without lines across the palm.
                hand.Op(finger, SKPathOp.Union, hand);
            }
            using var thumb = new SKPath();
            thumb.AddRoundRect(new SKRoundRect(new SKRect(-4, -20, 4, -2), 4));
            // At -75 degrees the thumb points almost straight left, towards the head, as suits the
            // raised right hand that is the one open hand in Arms.
            thumb.Transform(SKMatrix.CreateRotationDegrees(-75).PostConcat(SKMatrix.CreateTranslation(x, y + 4)));
            hand.Op(thumb, SKPathOp.Union, hand);
        }
        Draw(c, hand, skin);
        if (arm.Shape == HandShape.Fist)
        {
            using var crease = Outline(1.6f);
            crease.Color = Palette.Mix(skin, Palette.Ink, 0.45f);
            for (int i = -1; i <= 1; i++) c.DrawLine(x + i * 5, y - 9, x + i * 5, y - 3, crease);
        }
    }

    /// <summary>
    /// Holds the hair that shows behind the body and head. Short and Curly have none and match no
    /// case. The bun's top is at y = 32, above the head's top at 54, so it stays visible.
    /// </summary>
    private static void BackHair(SKCanvas c, CharacterLook look)
    {
        switch (look.Cut)
        {
            case HairCut.Long:
                Fill(c, Svg("M56,80 C40,130 48,170 34,204 C70,214 130,214 166,204 C152,170 160,130 144,80 Z"), look.Hair);
                break;
            case HairCut.Braids:
                Fill(c, Oval(100, 98, 46, 52), look.Hair);
                break;
            case HairCut.Bun:
                Fill(c, Oval(100, 50, 20, 18), look.Hair);
                break;
        }
    }

    private static void Braids(SKCanvas c, CharacterLook look)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // Six overlapping ovals, 14 apart and 18 tall, run from y = 132 to 202 and drift
            // outwards from 38 to 42 units off the middle. The bow at 214 ties off the end.
            for (int i = 0; i < 6; i++)
                Fill(c, Oval(100 + side * (38 + i * 0.8f), 132 + i * 14, 9, 9), look.Hair);
            Bow(c, 100 + side * 43, 214, look.Trim, 0.8f);
        }
    }

    private static void Head(SKCanvas c, CharacterLook look)
    {
        bool masked = look.Hat == Headwear.Mask;
        SKColor head = masked ? look.HatColor : look.Skin;
        // The neck is drawn before the head, which covers its upper end. It keeps the darkened
        // skin colour even under a mask.
        Fill(c, Svg("M86,126 L114,126 L114,162 L86,162 Z"), Palette.Mix(look.Skin, Palette.Ink, 0.15f));
        Fill(c, Oval(60, 106, 8, 11), head);
        Fill(c, Oval(140, 106, 8, 11), head);
        Fill(c, Oval(100, 100, 40, 46), head);
        if (!masked) return;
        // a wrestler's mask: bright eye patches, a marigold on the brow, the mouth left free
        foreach (float ex in new[] { LeftEye, RightEye })
            Fill(c, SvgAt($"M{ex - 16},{EyeY - 4} C{ex - 12},{EyeY - 18} {ex + 10},{EyeY - 18} {ex + 16},{EyeY - 6} C{ex + 14},{EyeY + 10} {ex - 12},{EyeY + 14} {ex - 16},{EyeY - 4} Z"), look.Trim);
        using (var seam = Outline(3))
        {
            seam.Color = look.Trim;
            c.DrawLine(100, 56, 100, 74, seam);
        }
        FlowerPainter.Marigold(c, 100, 72, 9, Palette.Turquoise, Palette.TurquoiseDeep);
        // Opens the mask around the mouth. It must come after the mask's fill and before Face,
        // which draws the mouth on it.
        Fill(c, Oval(100, 128, 17, 13), look.Skin);
    }

    private static void Face(SKCanvas c, CharacterLook look, Mood mood)
    {
        bool masked = look.Hat == Headwear.Mask;
        SKColor shade = Palette.Mix(look.Skin, Palette.Ink, 0.35f);
        using var line = Outline(2.2f);
        // Blush, nose and wrinkles would sit on cloth when masked, so that part is skipped; eyes,
        // brows and mouth are drawn either way.
        if (!masked)
        {
            using var blush = new SKPaint { IsAntialias = true, Color = Palette.MagentaLight.WithAlpha(0.38f) };
            c.DrawCircle(74, 118, 7, blush);
            c.DrawCircle(126, 118, 7, blush);
            line.Color = shade;
            Stroke(c, Svg("M99,104 Q106,112 98,115"), line);
            if (look.Elder)
            {
                line.StrokeWidth = 1.6f;
                foreach (float side in new[] { -1f, 1f })
                {
                    c.DrawLine(100 + side * 30, EyeY - 2, 100 + side * 35, EyeY - 5, line);
                    c.DrawLine(100 + side * 30, EyeY + 3, 100 + side * 35, EyeY + 5, line);
                }
            }
        }
        // The beard goes under the mouth, which is drawn at the end of this method; otherwise it
        // would hide the expression.
        if (look.Face == FacialHair.Beard)
            Fill(c, Svg("M62,108 C62,156 84,186 100,188 C116,186 138,156 138,108 C128,128 116,120 100,120 C84,120 72,128 62,108 Z"), look.Hair);

        Eye(c, LeftEye, mood == Mood.Laugh ? EyeKind.Happy : EyeKind.Open, mood);
        // A wink closes the right eye alone, while laughing turns both eyes into arcs.
        Eye(c, RightEye, mood switch { Mood.Laugh => EyeKind.Happy, Mood.Wink => EyeKind.Wink, _ => EyeKind.Open }, mood);

        // brows carry most of the feeling: raised in surprise, tilted when worried, one up when thinking
        using var brow = Outline(4);
        brow.Color = masked ? Palette.Ink : Palette.Mix(look.Hair, Palette.Ink, 0.25f);
        float lift = mood == Mood.Surprise ? -6 : 0;
        foreach (float ex in new[] { LeftEye, RightEye })
        {
            // Here inner is true for the left eye, whose nose side lies to its right; innerX and
            // outerX use it to mirror the brow for the other eye.
            bool inner = ex == LeftEye;
            float tilt = mood == Mood.Worried ? 4 : 0;
            // Thinking raises just the right brow, by 5; y grows downwards, so negative values
            // lift.
            float up = mood == Mood.Thinking && !inner ? -5 : 0;
            float innerX = inner ? ex + 9 : ex - 9, outerX = inner ? ex - 9 : ex + 9;
            // Tilt lowers the outer end and raises the inner one. For a worried left eye the curve
            // goes from (75, 91) by control point (84, 81) to (93, 83).
            Stroke(c, SvgAt($"M{outerX},{EyeY - 13 + lift + up + tilt} Q{ex},{EyeY - 19 + lift + up} {innerX},{EyeY - 13 + lift + up - tilt}"), brow);
        }

        if (look.Face == FacialHair.Moustache)
            Fill(c, Svg("M100,118 C92,112 78,114 74,126 C84,123 92,125 100,122 C108,125 116,123 126,126 C122,114 108,112 100,118 Z"), look.Hair);
        // The moustache was drawn just before, so the mouth lies over it and is moved down by 3 to
        // stay readable.
        Mouth(c, mood, look.Face == FacialHair.Moustache ? 3 : 0);
    }

    private enum EyeKind { Open, Happy, Wink }

    private static void Eye(SKCanvas c, float ex, EyeKind kind, Mood mood)
    {
        using var line = Outline(3);
        line.Color = Palette.Ink;
        if (kind == EyeKind.Happy)
        {
            // The control point above the ends gives an upward arch; the wink below puts it under
            // them for a shallow sag. Both return early because a closed eye has no white or
            // pupil.
            Stroke(c, SvgAt($"M{ex - 7},{EyeY + 2} Q{ex},{EyeY - 8} {ex + 7},{EyeY + 2}"), line);
            return;
        }
        if (kind == EyeKind.Wink)
        {
            Stroke(c, SvgAt($"M{ex - 7},{EyeY} Q{ex},{EyeY + 5} {ex + 7},{EyeY}"), line);
            return;
        }
        // Surprise uses a taller white and, further down, a smaller pupil, which together make the
        // eye look wide open.
        float ry = mood == Mood.Surprise ? 10 : 8;
        Fill(c, Oval(ex, EyeY, 7, ry), SKColors.White, 1.6f);
        // The gaze is an offset of the pupil: up and to the right when thinking, nearly centred
        // otherwise. The glint adds the same offset so that it travels with the pupil.
        var (gx, gy) = mood == Mood.Thinking ? (2.5f, -3f) : (0.5f, 0.5f);
        using var p = new SKPaint { IsAntialias = true, Color = Palette.Ink };
        c.DrawCircle(ex + gx, EyeY + gy, mood == Mood.Surprise ? 3.6f : 4.6f, p);
        p.Color = SKColors.White;
        c.DrawCircle(ex + gx + 1.6f, EyeY + gy - 1.8f, 1.5f, p);
    }

    private static void Mouth(SKCanvas c, Mood mood, float drop)
    {
        float y = 124 + drop;
        using var line = Outline(2.8f);
        line.Color = new SKColor(0x8A, 0x1C, 0x3A);
        switch (mood)
        {
            case Mood.Laugh:
            case Mood.Wink:
                // Kept in a using block and painted with Draw because the path is needed again as
                // a clip; Fill would dispose it first.
                using (var open = SvgAt($"M85,{y - 2} Q100,{y + 1} 115,{y - 2} Q113,{y + 18} 100,{y + 18} Q87,{y + 18} 85,{y - 2} Z"))
                {
                    Draw(c, open, new SKColor(0x8A, 0x1C, 0x3A), 2);
                    c.Save();
                    // Tongue and teeth are a plain oval and rectangle that overlap the lips. The
                    // tongue reaches y + 22 while the mouth ends at y + 18, so the clip trims them
                    // to shape.
                    c.ClipPath(open);
                    using var p = new SKPaint { IsAntialias = true, Color = Palette.MagentaLight };
                    c.DrawOval(100, y + 16, 9, 6, p);
                    p.Color = SKColors.White;
                    c.DrawRect(84, y - 4, 32, 6, p);
                    c.Restore();
                }
                break;
            case Mood.Surprise:
                Fill(c, Oval(100, y + 6, 6, 8), new SKColor(0x8A, 0x1C, 0x3A), 2);
                break;
            case Mood.Thinking:
                Stroke(c, SvgAt($"M93,{y + 5} Q102,{y + 2} 110,{y + 6}"), line);
                break;
            case Mood.Worried:
                Stroke(c, SvgAt($"M89,{y + 8} Q100,{y} 111,{y + 8}"), line);
                break;
            default:
                // A quadratic curve gets halfway to its control point: with the ends at y and the
                // control at y + 12, the smile is 6 deep.
                Stroke(c, SvgAt($"M87,{y} Q100,{y + 12} 113,{y}"), line);
                break;
        }
    }

    private static void FrontHair(SKCanvas c, CharacterLook look)
    {
        switch (look.Cut)
        {
            case HairCut.Short:
                Fill(c, Svg("M60,106 C52,56 80,44 102,46 C126,46 150,60 140,106 C138,88 132,78 122,70 C106,80 82,82 64,88 Z"), look.Hair);
                break;
            case HairCut.Curly:
                Fill(c, Svg("M60,104 C54,58 80,46 100,46 C120,46 146,58 140,104 C134,84 120,74 100,74 C80,74 66,84 60,104 Z"), look.Hair);
                for (int i = 0; i <= 8; i++)
                {
                    // Nine curls run along an arc from 1.05 to 1.95 pi, the upper half of a circle
                    // with y pointing down. The middle one, i = 4, is at 1.5 pi and lands at (100,
                    // 48).
                    float a = MathF.PI * (1.05f + i * 0.9f / 8);
                    Fill(c, Oval(100 + MathF.Cos(a) * 40, 86 + MathF.Sin(a) * 38, 11, 11), look.Hair);
                }
                break;
            default:
                Fill(c, Svg("M60,112 C52,56 78,46 100,46 C122,46 148,56 140,112 C138,86 124,70 100,64 C76,70 62,86 60,112 Z"), look.Hair);
                break;
        }
    }

    private static void Hat(SKCanvas c, CharacterLook look)
    {
        SKColor hat = look.HatColor;
        // None and Mask match no case here; the mask is painted in Head because it has to lie
        // under the eyes and mouth.
        switch (look.Hat)
        {
            case Headwear.Sombrero:
                BrimmedHat(c, look, 94, 17, "M64,62 C62,20 80,6 100,6 C120,6 138,20 136,62 Z", 46, true);
                break;
            case Headwear.StrawHat:
                BrimmedHat(c, look, 62, 12, "M72,64 C70,36 80,30 100,30 C120,30 130,36 128,64 Z", 52, false);
                break;
            case Headwear.FeatherCrown:
                SKColor[] feathers = [Palette.Turquoise, Palette.Magenta, Palette.Marigold, Palette.MagentaLight, Palette.Marigold, Palette.Magenta, Palette.Turquoise];
                for (int i = 0; i < feathers.Length; i++)
                {
                    c.Save();
                    // Subtracting 3 centres the fan of seven feathers, from -57 to 57 degrees
                    // about (100, 76). The 3 is tied to the length of the array, so another number
                    // of feathers needs another middle.
                    c.RotateDegrees((i - 3) * 19, 100, 76);
                    Fill(c, Oval(100, 34, 9, 30), feathers[i]);
                    using var rib = Outline(1.6f);
                    c.DrawLine(100, 60, 100, 10, rib);
                    c.Restore();
                }
                Band(c, "M58,84 Q100,54 142,84", hat, 12);
                using (var gem = new SKPaint { IsAntialias = true, Color = Palette.Turquoise })
                    foreach (float t in new[] { 0.2f, 0.5f, 0.8f })
                        c.DrawCircle(Quad(58, 100, 142, t), Quad(84, 54, 84, t), 3.6f, gem);
                break;
            case Headwear.FlowerCrown:
            case Headwear.FestiveCrown:
                bool festive = look.Hat == Headwear.FestiveCrown;
                SKColor[] blooms = festive ? [Palette.Marigold, Palette.Magenta, Palette.Turquoise, Palette.MarigoldLight] : [Palette.Marigold, Palette.Magenta];
                int count = festive ? 7 : 5;
                for (int i = 0; i < count; i++)
                {
                    // Spreads the flowers evenly from t = 0 to t = 1, both ends included; with
                    // count = 5 the step is 0.25.
                    float t = i / (count - 1f);
                    float x = Quad(60, 100, 140, t), y = Quad(86, 46, 86, t);
                    using var leaf = new SKPaint { IsAntialias = true, Color = Palette.Leaf };
                    c.DrawOval(x + 7, y + 6, 7, 3.5f, leaf);
                    SKColor bloom = blooms[i % blooms.Length];
                    // With seven blooms, count / 2 is 3 in integer division, so the middle flower
                    // is the large one.
                    float r = festive && i == count / 2 ? 17 : festive ? 13 : 11;
                    FlowerPainter.Marigold(c, x, y, r, bloom, Palette.Mix(bloom, Palette.MarigoldDeep, 0.5f));
                }
                break;
            case Headwear.Scarf:
                // The path is a band that frames the face and leaves it open, so the scarf can be
                // drawn after the face without hiding it.
                using (var scarf = Svg("M54,116 C44,36 156,36 146,116 L154,168 L132,160 C140,112 128,74 100,72 C72,74 60,112 68,160 L46,168 Z"))
                {
                    Draw(c, scarf, hat);
                    using var dot = new SKPaint { IsAntialias = true, Color = look.Trim };
                    for (int i = 0; i < 9; i++)
                        c.DrawCircle(Quad(58, 100, 142, i / 8f), Quad(108, 20, 108, i / 8f) + 4, 2.6f, dot);
                }
                break;
            case Headwear.Bandana:
                Band(c, "M60,82 Q100,60 140,82", hat, 11);
                Fill(c, Svg("M138,80 L158,70 L154,88 Z"), hat);
                Fill(c, Svg("M138,82 L152,100 L142,102 Z"), hat);
                break;
        }
    }

    /// <summary>A brim seen from just below, a crown with a band; the sombrero's brim carries a stitched trim, the straw hat's crown a dent.</summary>
    private static void BrimmedHat(SKCanvas c, CharacterLook look, float rx, float ry, string crownSvg, float bandTop, bool sombrero)
    {
        // A darker oval, 3 units larger and 4 lower than the brim, shows beneath it as the
        // underside.
        Fill(c, Oval(100, 66, rx + 3, ry + 3), Palette.Mix(look.HatColor, Palette.Ink, 0.3f));
        Fill(c, Oval(100, 62, rx, ry), look.HatColor);
        using var line = Outline();
        if (sombrero)
        {
            using var trim = Outline(3);
            trim.Color = look.Trim;
            trim.PathEffect = SKPathEffect.CreateDash([7, 6], 0);
            c.DrawOval(100, 62, rx - 10, ry - 4, trim);
        }
        using var crown = Svg(crownSvg);
        // Filled without an outline for now: the band comes next and would cover part of it, so
        // the crown is inked after the clip is lifted.
        Draw(c, crown, look.HatColor, 0);
        c.Save();
        c.ClipPath(crown);
        using var band = new SKPaint { IsAntialias = true, Color = look.Trim };
        // The band is as wide as the design space and gets its shape from the crown clip, so the
        // same line fits both hats.
        c.DrawRect(0, bandTop, Width, 11, band);
        c.Restore();
        c.DrawPath(crown, line);
        if (sombrero) return;
        using var dent = Svg("M86,36 Q100,44 114,36");
        c.DrawPath(dent, line);
    }

    private static void Glasses(SKCanvas c)
    {
        using var frame = Outline(2.8f);
        frame.Color = Palette.Ink;
        c.DrawCircle(LeftEye, EyeY, 12, frame);
        c.DrawCircle(RightEye, EyeY, 12, frame);
        // The bridge runs from x = 96 to 104, the facing edges of the two rims. It depends on the
        // radius of 12 used above.
        c.DrawLine(LeftEye + 12, EyeY - 2, RightEye - 12, EyeY - 2, frame);
    }

    private static void Outer(SKCanvas c, CharacterLook look)
    {
        switch (look.Outer)
        {
            case Garment.Poncho:
                // The last argument is the height of one stripe repeat: 34 for the long poncho, 14
                // for the narrower rebozo. Striped also disposes the path.
                Striped(c, Svg("M74,150 L126,150 L196,238 L196,262 L4,262 L4,238 Z"), look, 34);
                Fill(c, Svg("M84,150 L100,176 L116,150 Z"), look.Shirt);
                break;
            case Garment.Rebozo:
                Striped(c, Svg("M16,214 C24,162 66,150 100,158 C134,150 176,162 184,214 L188,262 L146,262 C146,214 128,188 100,186 C72,188 54,214 54,262 L12,262 Z"), look, 14);
                break;
            case Garment.Jacket:
                foreach (string panel in new[] { "M84,154 C50,154 26,164 22,200 L16,262 L80,262 L88,196 Z", "M116,154 C150,154 174,164 178,200 L184,262 L120,262 L112,196 Z" })
                    Fill(c, Svg(panel), look.OuterColor);
                using (var edge = Outline(4))
                {
                    edge.Color = look.Trim;
                    Stroke(c, Svg("M82,158 L86,196 L78,260"), edge);
                    Stroke(c, Svg("M118,158 L114,196 L122,260"), edge);
                    Stroke(c, Svg("M40,186 Q52,176 62,186 Q72,196 80,186"), edge);
                    Stroke(c, Svg("M160,186 Q148,176 138,186 Q128,196 120,186"), edge);
                }
                using (var button = new SKPaint { IsAntialias = true, Color = look.Trim })
                    for (int i = 0; i < 3; i++)
                    {
                        c.DrawCircle(70 - i, 212 + i * 20, 4, button);
                        c.DrawCircle(130 + i, 212 + i * 20, 4, button);
                    }
                // An unset Stripe is a default colour with alpha 0. The mariachi and Sebastián
                // therefore get a bow, while Emmanuel's jacket stays plain.
                if (look.Stripe.Alpha > 0) Bow(c, 100, 164, look.Stripe, 1.3f);
                break;
            case Garment.Dress:
            case Garment.FestiveDress:
                bool festive = look.Outer == Garment.FestiveDress;
                Fill(c, Svg("M72,152 Q100,190 128,152 Z"), look.Skin);
                SKColor[] stitches = festive ? [Palette.Magenta, Palette.Marigold, Palette.Turquoise] : [look.Trim, Palette.MarigoldLight];
                for (int i = 0; i < 9; i++)
                {
                    float t = i / 8f;
                    // The blossoms follow a curve slightly outside the neckline: the middle one is
                    // at (100, 178), where the neckline's lowest point is 171.
                    Blossom(c, Quad(66, 100, 134, t), Quad(156, 200, 156, t), festive ? 6.5f : 4.5f, stitches[i % stitches.Length]);
                }
                // The festive hem adds seven blossoms that alternate between y = 244 and 250; the
                // + 1 starts them on the second colour of the list.
                if (festive)
                    for (int i = 0; i < 7; i++)
                        Blossom(c, 28 + i * 24, 244 + (i % 2) * 6, 7, stitches[(i + 1) % stitches.Length]);
                using (var puff = new SKPaint { IsAntialias = true, Color = Palette.Mix(look.Shirt, SKColors.White, 0.25f) })
                {
                    c.DrawOval(34, 178, 18, 14, puff);
                    c.DrawOval(166, 178, 18, 14, puff);
                }
                break;
            case Garment.Cape:
                Shapes.Star(c, 100, 214, 26, 11, 5, look.Stripe);
                // The filled star gets its ink from a second path, which must be given the same
                // numbers as the call above, or fill and outline drift apart.
                using (var star = Shapes.StarPath(100, 214, 26, 11, 5))
                using (var edge = Outline())
                    c.DrawPath(star, edge);
                Fill(c, Svg("M84,152 Q100,166 116,152 L114,148 L86,148 Z"), look.HatColor);
                break;
        }
    }

    /// <summary>
    /// Painted before everything else in Paint, so the body and head cover its middle and leave the
    /// sides and collar points in view.
    /// </summary>
    private static void CapeBack(SKCanvas c, CharacterLook look)
    {
        Fill(c, Svg("M70,150 C22,156 4,200 0,262 L200,262 C196,200 178,156 130,150 Z"), look.OuterColor);
        Fill(c, Svg("M74,152 L48,112 L92,140 Z"), look.HatColor);
        Fill(c, Svg("M126,152 L152,112 L108,140 Z"), look.HatColor);
    }

    private static void Held(SKCanvas c, Item item)
    {
        switch (item)
        {
            case Item.Staff:
                // One paint serves all the strokes: 13 wide in ink, then 8 wide in the shaft's
                // colour for a rim of 2.5, then 4 wide for the two ribbons. The flower goes on
                // last and hides the top, where they meet.
                using (var shaft = Outline(13))
                {
                    c.DrawLine(170, 262, 170, 96, shaft);
                    shaft.StrokeWidth = 8;
                    shaft.Color = Palette.Root;
                    c.DrawLine(170, 262, 170, 96, shaft);
                    shaft.StrokeWidth = 4;
                    shaft.Color = Palette.Magenta;
                    Stroke(c, Svg("M170,100 C184,112 176,126 188,142"), shaft);
                    shaft.Color = Palette.Turquoise;
                    Stroke(c, Svg("M170,100 C156,114 166,126 154,140"), shaft);
                }
                FlowerPainter.Marigold(c, 170, 88, 17, Palette.Marigold, Palette.MarigoldDeep);
                break;
            case Item.Guitar:
                c.Save();
                // Turns the guitar 50 degrees clockwise about (80, 226) and then makes that point
                // the origin. The instrument below is thus drawn upright around (0, 0), with its
                // neck towards negative y.
                c.RotateDegrees(50, 80, 226);
                c.Translate(80, 226);
                Fill(c, Svg("M-9,-40 L9,-40 L7,-124 L-7,-124 Z"), Palette.Root);
                Fill(c, Svg("M-9,-122 L9,-122 L11,-146 L-11,-146 Z"), Palette.Root);
                using (var body = new SKPath())
                {
                    body.AddCircle(0, 18, 34);
                    using var upper = new SKPath();
                    upper.AddCircle(0, -22, 26);
                    // Joining the two circles removes the line where they overlap, so the outline
                    // follows the waist of the body.
                    body.Op(upper, SKPathOp.Union, body);
                    Draw(c, body, Wood);
                }
                Fill(c, Oval(0, -6, 13, 13), Palette.MarigoldLight, 0);
                Fill(c, Oval(0, -6, 9, 9), Palette.Ink);
                Fill(c, Svg("M-12,26 L12,26 L12,32 L-12,32 Z"), Palette.Root);
                using (var strings = Outline(0.8f))
                {
                    strings.Color = Palette.Cream;
                    for (int i = -1; i <= 1; i++) c.DrawLine(i * 3, 29, i * 3, -140, strings);
                }
                c.Restore();
                break;
            case Item.Basket:
                // Flowers first, so that the basket drawn afterwards hides their lower parts and
                // they seem to stand in it; the bouquet's wrapper works the same way.
                foreach (var (x, y, bloom) in new[] { (78f, 216f, Palette.Marigold), (100f, 208f, Palette.Magenta), (122f, 216f, Palette.Marigold), (92f, 222f, Palette.MarigoldLight), (110f, 222f, Palette.Marigold) })
                    FlowerPainter.Marigold(c, x, y, 13, bloom, Palette.Mix(bloom, Palette.MarigoldDeep, 0.5f));
                using (var basket = Svg("M60,224 L140,224 L130,262 L70,262 Z"))
                {
                    Draw(c, basket, Straw);
                    c.Save();
                    c.ClipPath(basket);
                    using var weave = Outline(1.6f);
                    weave.Color = Palette.GoldDeep;
                    for (float y = 232; y < 262; y += 9) c.DrawLine(56, y, 144, y, weave);
                    // The strands lean inwards by a tenth of their distance from the middle,
                    // following the tapered sides: x = 64 at the rim ends at 67.6. The clip cuts
                    // off what still sticks out.
                    for (float x = 64; x < 140; x += 10) c.DrawLine(x, 224, x + (x - 100) * -0.1f, 262, weave);
                    c.Restore();
                }
                break;
            case Item.Bouquet:
                using (var leaf = new SKPaint { IsAntialias = true, Color = Palette.Leaf })
                {
                    c.DrawOval(76, 212, 12, 6, leaf);
                    c.DrawOval(124, 212, 12, 6, leaf);
                }
                foreach (var (x, y, bloom) in new[] { (86f, 204f, Palette.Marigold), (114f, 202f, Palette.Magenta), (100f, 188f, Palette.MarigoldLight), (100f, 212f, Palette.Marigold) })
                    FlowerPainter.Marigold(c, x, y, 14, bloom, Palette.Mix(bloom, Palette.MarigoldDeep, 0.5f));
                Fill(c, Svg("M78,216 L122,216 L100,262 Z"), Palette.Turquoise);
                break;
        }
    }

    // ---- small helpers -----------------------------------------------------------------------

    /// <summary>A poncho's or rebozo's woven bands: body colour, stripe and trim repeating down the cloth.</summary>
    private static void Striped(SKCanvas c, SKPath cloth, CharacterLook look, float period)
    {
        using var p = new SKPaint { IsAntialias = true };
        SKColor o = look.OuterColor;
        // Two stops at the same position make a hard edge instead of a blend. With a period of 34
        // the bands are 17 body, about 6.1 stripe, 6.1 body and 4.8 trim, repeated from y = 150 in
        // both directions.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 150), new SKPoint(0, 150 + period),
            [o, o, look.Stripe, look.Stripe, o, o, look.Trim, look.Trim],
            [0, 0.5f, 0.5f, 0.68f, 0.68f, 0.86f, 0.86f, 1], SKShaderTileMode.Repeat);
        c.DrawPath(cloth, p);
        using var edge = Outline();
        c.DrawPath(cloth, edge);
        // Ends the caller's use of the path, which is why Outer can pass a new one without keeping
        // it.
        cloth.Dispose();
    }

    private static void Band(SKCanvas c, string svg, SKColor color, float width)
    {
        using var path = Svg(svg);
        // The same double stroke as in Sleeve: ink 4 units wider than the band leaves a rim of 2
        // along either edge.
        using var p = Outline(width + 4);
        c.DrawPath(path, p);
        p.StrokeWidth = width;
        p.Color = color;
        c.DrawPath(path, p);
    }

    private static void Bow(SKCanvas c, float x, float y, SKColor color, float scale)
    {
        c.Save();
        c.Translate(x, y);
        // The scale applies to the outlines too: at 0.8 a width of 1.6 is drawn as 1.28.
        c.Scale(scale);
        Fill(c, Svg("M0,0 L-12,-8 L-12,8 Z M0,0 L12,-8 L12,8 Z"), color, 1.6f);
        Fill(c, Oval(0, 0, 3.5f, 3.5f), color, 1.6f);
        c.Restore();
    }

    /// <summary>A five-petal embroidered flower.</summary>
    private static void Blossom(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        for (int i = 0; i < 5; i++)
        {
            // Petals stand 72 degrees apart, and the quarter turn taken off puts the first at the
            // top. Centres at 0.55 r with a radius of 0.45 r make the flower reach exactly r.
            float a = i * 2 * MathF.PI / 5 - MathF.PI / 2;
            c.DrawCircle(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f, r * 0.45f, p);
        }
        p.Color = Palette.Gold;
        c.DrawCircle(x, y, r * 0.3f, p);
    }

    /// <summary>
    /// One coordinate of a quadratic curve from a to d with control value b, for t from 0 to 1;
    /// call it once for x and once for y. Quad(86, 46, 86, 0.5) gives 66, a quarter of either end
    /// plus half the control.
    /// </summary>
    private static float Quad(float a, float b, float d, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * b + t * t * d;

    /// <summary>
    /// The caller owns the new path: hand it to Fill, Stroke or Striped, or hold it in a using.
    /// </summary>
    private static SKPath Svg(string data) => SKPath.ParseSvgPathData(data);

    /// <summary>
    /// Formats the numbers with a decimal point whatever the system's culture. A culture that
    /// writes 0,5 would otherwise break the path, since a comma separates coordinates there.
    /// </summary>
    private static SKPath SvgAt(FormattableString data) => Svg(FormattableString.Invariant(data));

    /// <summary>
    /// Takes a centre and half-widths, not a box, and leaves the new path to the caller in the same
    /// way as Svg.
    /// </summary>
    private static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    /// <summary>Draws <paramref name="path"/> with <paramref name="paint"/>, then disposes the path.</summary>
    private static void Stroke(SKCanvas c, SKPath path, SKPaint paint)
    {
        using (path) c.DrawPath(path, paint);
    }

    /// <summary>Fills <paramref name="path"/> and inks its outline, then disposes it.</summary>
    private static void Fill(SKCanvas c, SKPath path, SKColor color, float outline = 2.4f)
    {
        using (path) Draw(c, path, color, outline);
    }

    /// <summary>Fills <paramref name="path"/> and inks its outline (none when <paramref name="outline"/> is 0).</summary>
    private static void Draw(SKCanvas c, SKPath path, SKColor color, float outline = 2.4f)
    {
        // The fill goes first and the ink is centred on the contour, so half its width lies
        // outside the shape. The path stays usable, which callers that clip to it afterwards rely
        // on.
        using var p = new SKPaint { IsAntialias = true, Color = color };
        c.DrawPath(path, p);
        if (outline <= 0) return;
        using var edge = Outline(outline);
        c.DrawPath(path, edge);
    }
}

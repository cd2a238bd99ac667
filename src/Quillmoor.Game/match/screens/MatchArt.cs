/*
 * Makes the match's pictures and sounds from formulas and registers them under string keys, so
 * Register has to run before a key is looked up. Pictures are handed over as functions for
 * Resources to call, while clips are created as Register runs. A picture starts as a signed
 * distance to a shape, which Painter turns into pixels; Banner then draws its letters over the
 * plate itself. A clip is a function from the time in seconds to one sample, built from
 * SoundSynth's sines, noise and decays.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// The in-match screen's pictures and sounds, painted and synthesised at start-up: the bonus icons, the
/// strike and spare banners with their word drawn in (the same in both languages), the pin banner, the
/// bar fill, the ball-result sounds, the time-out and game-over sounds and the looping music.
/// </summary>
public static class MatchArt
{
    public const string BonusStrike = "match/bonus strike", BonusSpare = "match/bonus spare";
    public const string StrikeBanner = "match/strike", SpareBanner = "match/spare", PinBanner = "match/pin banner";
    public const string Bar = "match/bar", SpinIcon = "match/spin";
    public const string SpareSound = "nemspare", StrikeSound = "nemstrike", TimeOutSound = "m_timeOut",
        GameOverSound = "m_gameover", MusicSound = "m_nhacnen";

    /// <summary>
    /// For 7 pins the key is "nem7pin". Register covers 0 to 9, so a count of 10 has no clip under
    /// this name.
    /// </summary>
    public static string PinSound(int pins) => "nem" + pins + "pin";

    public static void Register()
    {
        Resources.Register(BonusStrike, () => Sprite.Create(Painter.PaintShape(96, BonusStrike, Star, 0.95f,
            Color.Bytes(255, 200, 60), Color.Bytes(120, 60, 0), 3)));
        Resources.Register(BonusSpare, () => Sprite.Create(Painter.PaintShape(96, BonusSpare, SpareMark, 0.9f,
            Color.Bytes(90, 200, 255), Color.Bytes(10, 50, 100), 3)));
        Resources.Register(StrikeBanner, () => Banner(StrikeBanner, "STRIKE", Color.Bytes(230, 60, 50)));
        Resources.Register(SpareBanner, () => Banner(SpareBanner, "SPARE", Color.Bytes(40, 130, 230)));
        Resources.Register(PinBanner, () => Painter.RoundedPanel(40, 4, Color.Bytes(255, 255, 255, 220), Color.Bytes(30, 40, 70, 235), PinBanner));
        Resources.Register(Bar, () => Painter.RoundedPanel(8, 0, null, Color.white, Bar));
        Resources.Register(SpinIcon, () => Sprite.Create(Painter.PaintShape(128, SpinIcon, SpinArrow, 0.9f,
            Color.white, Color.Bytes(60, 30, 0), 4)));

        for (int k = 0; k <= 9; k++) SoundLibrary.Register(PinSound(k), PinClip(k));
        // A fanfare lasts its notes times the step plus 0.4 s: 3 x 0.16 + 0.4 = 0.88 s here, and 5
        // x 0.12 + 0.4 = 1 s for the strike.
        SoundLibrary.Register(SpareSound, Fanfare(SpareSound, [523.25f, 659.25f, 783.99f], 0.16f));
        SoundLibrary.Register(StrikeSound, Fanfare(StrikeSound, [523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f], 0.12f));
        // Taking the sign of the sine leaves just its two extremes, a square wave, which buzzes
        // where the fanfares ring.
        SoundLibrary.Register(TimeOutSound, AudioClip.Create(TimeOutSound, 0.8f,
            t => MathF.Sign(SoundSynth.Sine(t, 180f)) * 0.25f * SoundSynth.Decay(t, 3f)));
        SoundLibrary.Register(GameOverSound, Fanfare(GameOverSound, [783.99f, 659.25f, 523.25f, 392f], 0.22f));
        SoundLibrary.Register(MusicSound, MusicClip());
    }

    // Shapes in a -1..1 square, y up; negative inside.
    static float Star(Vector2 p)
    {
        // Ten corners 36 degrees apart, starting straight up, alternate between radius 1 and 0.45
        // to give five points. Corner 0 is (0, 1) and corner 1 is about (-0.26, 0.36).
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 1f : 0.45f;
            v[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Painter.Polygon(p, v);
    }

    /// <summary>
    /// The larger of two distances keeps what lies in both shapes, and the minus sign turns the
    /// triangle inside out. The result is the unit disc without its lower-right half: (-0.5, 0.5)
    /// is inside, (0.5, -0.5) is not.
    /// </summary>
    static float SpareMark(Vector2 p) => MathF.Max(Vector2.Distance(p, Vector2.Zero) - 1f,
        -Painter.Polygon(p, [new(-1.2f, -1.2f), new(1.2f, 1.2f), new(1.2f, -1.2f)]));

    /// <summary>Three quarters of a ring ending in an arrow head: the spin.</summary>
    static float SpinArrow(Vector2 p)
    {
        float r = p.Length();
        // A band of 0.14 to each side of radius 0.62, so the ring runs from 0.48 to 0.76.
        float ring = MathF.Abs(r - 0.62f) - 0.14f;
        // The ring's gap: the upper-right quarter.
        if (p.X > 0 && p.Y > 0) ring = MathF.Max(ring, MathF.Min(p.X, p.Y) * 0.9f);
        // The head's flat side stands in the gap at x = 0.25 and its point lies over the ring at x
        // = -0.2. The smaller distance below joins the two into one shape.
        float head = Painter.Polygon(p, [new(0.25f, 0.95f), new(0.25f, 0.3f), new(-0.2f, 0.62f)]);
        return MathF.Min(ring, head);
    }

    /// <summary>Block letters as strokes in a unit cell, enough for the banners' two words.</summary>
    static readonly Dictionary<char, Vector2[][]> Letters = new()
    {
        ['S'] = [[new(1, 1), new(0, 1), new(0, 0.5f), new(1, 0.5f), new(1, 0), new(0, 0)]],
        ['T'] = [[new(0, 1), new(1, 1)], [new(0.5f, 1), new(0.5f, 0)]],
        ['R'] = [[new(0, 0), new(0, 1), new(1, 1), new(1, 0.5f), new(0, 0.5f), new(1, 0)]],
        ['I'] = [[new(0.5f, 0), new(0.5f, 1)], [new(0.2f, 1), new(0.8f, 1)], [new(0.2f, 0), new(0.8f, 0)]],
        ['K'] = [[new(0, 0), new(0, 1)], [new(1, 1), new(0, 0.5f), new(1, 0)]],
        ['E'] = [[new(1, 1), new(0, 1), new(0, 0), new(1, 0)], [new(0, 0.5f), new(0.8f, 0.5f)]],
        ['P'] = [[new(0, 0), new(0, 1), new(1, 1), new(1, 0.5f), new(0, 0.5f)]],
        ['A'] = [[new(0, 0), new(0.5f, 1), new(1, 0)], [new(0.25f, 0.5f), new(0.75f, 0.5f)]],
    };

    /// <summary>A rounded plate in the colour with the word written across it in white.</summary>
    static Sprite Banner(string name, string word, Color plate)
    {
        const int W = 640, H = 200, Cell = 80, Gap = 26, Thick = 8;
        // STRIKE takes 6 x 80 + 5 x 26 = 610 of the 640 pixels and starts at x = 15; SPARE takes
        // 504 and starts at 68. A seventh letter would need 716 and run off the plate.
        float textWidth = word.Length * Cell + (word.Length - 1) * Gap;
        float x0 = (W - textWidth) / 2, y0 = (H - 100) / 2f;
        var strokes = new List<Vector2[]>();
        // A character that has no entry in Letters throws here, so a new word needs its letters
        // added first, in capitals.
        for (int i = 0; i < word.Length; i++)
            foreach (var line in Letters[word[i]])
            {
                // In STRIKE the corner (1, 1) of the first cell lands on pixel (95, 50).
                var pts = new Vector2[line.Length];
                // Texture rows go down; the letters' cells go up.
                for (int j = 0; j < line.Length; j++) pts[j] = new Vector2(x0 + i * (Cell + Gap) + line[j].X * Cell, H - (y0 + line[j].Y * 100));
                strokes.Add(pts);
            }
        // RoundBox measures from the box's centre, hence the shift by half the size. The box is 2
        // pixels smaller on each side, which keeps its edge within the texture.
        var tex = Painter.Paint(W, H, name, p => Painter.RoundBox(p - new Vector2(W / 2f, H / 2f), new Vector2(W / 2f - 2, H / 2f - 2), 40),
            plate, Color.Bytes(255, 255, 255, 230), 6);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The nearest stroke decides the pixel. Each of the 128,000 pixels is measured
                // against every stroke, so larger banners or longer words cost proportionally
                // more.
                float d = float.MaxValue;
                foreach (var s in strokes) d = MathF.Min(d, Painter.Stroke(p, s, Thick));
                // Coverage falls from 1 to 0 across one pixel around the stroke's edge: half at d
                // = 0, none from d = 0.5 on. This smooths the letters' outline.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0) tex.SetPixel(x, y, Color.Lerp(tex.GetPixel(x, y), Color.white, cover));
            }
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>Pins falling: a crack and a knock whose pitch and length rise with the count.</summary>
    static AudioClip PinClip(int pins)
    {
        var noise = SoundSynth.Noise(100 + pins);
        // No pins gives 220 Hz for 0.35 s; nine give about 440 Hz, an octave higher, for 0.8 s.
        float f = 220f * MathF.Pow(1.08f, pins), length = 0.35f + pins * 0.05f;
        return AudioClip.Create(PinSound(pins), length, t =>
        {
            // The crack fades faster than the tone (14 against 5), so the knock is what lingers.
            // Its weight grows from 0.2 at no pins to 0.74 at nine.
            float crack = noise() * SoundSynth.Decay(t, 14f) * (0.2f + pins * 0.06f);
            float tone = SoundSynth.Sine(t, f) * 0.4f * SoundSynth.Decay(t, 5f);
            return crack + tone;
        });
    }

    static AudioClip Fanfare(string name, float[] notes, float step) =>
        AudioClip.Create(name, notes.Length * step + 0.4f, t =>
        {
            // The clip outlasts its notes by 0.4 s, and the clamp holds the last note through that
            // tail instead of indexing past the array. In the strike fanfare at t = 0.9 the
            // division gives 7, which becomes 4, and local is 0.42.
            int i = Math.Min(notes.Length - 1, (int)(t / step));
            float local = t - i * step;
            return (SoundSynth.Sine(t, notes[i]) + 0.3f * SoundSynth.Sine(t, notes[i] * 2)) * SoundSynth.Decay(local, 5f) * 0.45f;
        });

    /// <summary>A calm eight-second loop: a bass line under a slow arpeggio.</summary>
    static AudioClip MusicClip()
    {
        float[] bass = [130.81f, 110f, 87.31f, 98f];
        float[] arp = [261.63f, 329.63f, 392f, 329.63f];
        return AudioClip.Create(MusicSound, 8f, t =>
        {
            // Four bars of 2 s fill the 8 s exactly, so the loop restarts on the first bass note.
            int bar = (int)(t / 2f) % 4;
            float beat = t % 0.25f;
            int step = (int)(t / 0.25f) % 4;
            float b = SoundSynth.Sine(t, bass[bar]) * 0.18f;
            // The arpeggio is written for the first bar and scaled by the bass note's ratio to it:
            // in the second bar 261.63 becomes about 220 Hz. The decay restarts each quarter
            // second, which plucks every note.
            float a = SoundSynth.Sine(t, arp[step] * (bass[bar] / 130.81f)) * 0.1f * SoundSynth.Decay(beat, 8f);
            return b + a;
        });
    }
}

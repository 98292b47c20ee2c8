/*
 * Puts makers for the game's tunes and effect sounds into a resource store, so that nothing is
 * synthesized while registering. Register sends each path through Add, which wraps a function
 * returning samples in an AudioClip. The tunes have a function each, several of them built by Tune
 * from a melody and a bass line, while the effects share Effect, which picks a recipe by name. A
 * new effect needs its name in EffectNames and an arm with the same spelling in Effect.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The game's sounds, synthesized in code and registered as clips under "Sound/...": the three
/// tunes the sound front keeps itself (boss stage, win, loss), the scene tunes their scenes put
/// on the music source, and one short clip per effect. Each clip is made on its first load.
/// </summary>
public static class SoundMaker
{
    /// <summary>
    /// Add cuts this and the slash after it off a path to name the clip, so paths given to Add must
    /// begin with both.
    /// </summary>
    public const string Folder = "Sound";
    public const string BossTune = Folder + "/bgm_boss";
    public const string WinTune = Folder + "/bgm_win";
    public const string LoseTune = Folder + "/bgm_lose";
    public const string FarmTune = Folder + "/bgm_farm";
    public const string AdventureTune = Folder + "/bgm_adventure";
    public const string StoryTune = Folder + "/bgm_story";
    public const string FarmAmbient = Folder + "/amb_farm";

    // Note frequencies of the tunes (equal temperament, A4 = 440).
    private const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392f, A4 = 440f, B4 = 493.88f;
    /// <summary>
    /// An octave up doubles the frequency. There is no constant above G5, so the tunes write the
    /// next C as C5 * 2f, which is 1046.5.
    /// </summary>
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f;
    private const float A3 = 220f, G3 = 196f, E3 = 164.81f, C3 = 130.81f, F3 = 174.61f;

    /// <summary>The effect clips by the sound front's field names.</summary>
    public static IReadOnlyList<string> EffectNames { get; } =
    [
        "sndHitEnemy", "sndCriEnemy", "sndEnemyAttack", "sndPickItem", "sndLevelUp", "sndTeleport", "sndBaxShatter", "sndEnemyDie",
        "sndDisappear", "sndCannonHit", "sndCannonShot", "sndSeedPlant", "sndClearShort", "sndSturctOpen", "sndSturctShort", "sndDungBeep",
    ];

    /// <summary>
    /// Turns "sndPickItem" into "Sound/sndPickItem", the path its clip is registered and loaded
    /// under.
    /// </summary>
    public static string EffectPath(string field) => Folder + "/" + field;

    /// <summary>Registers every clip once per resource store; later calls keep the first.</summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // The boss tune stands for the whole set: if its path is taken, no clip at all is added,
        // so a store has to get the full set in one call.
        if (resources.Contains<AudioClip>(BossTune))
        {
            return;
        }

        Add(resources, BossTune, Boss);
        Add(resources, WinTune, Win);
        Add(resources, LoseTune, Lose);
        Add(resources, FarmTune, Farm);
        Add(resources, AdventureTune, Adventure);
        Add(resources, StoryTune, Story);
        Add(resources, FarmAmbient, Ambient);
        foreach (var name in EffectNames)
        {
            var field = name;
            Add(resources, EffectPath(field), () => Effect(field));
        }
    }

    /// <summary>
    /// The clip is named by the path without its folder: "Sound/bgm_boss" is cut after 5 + 1
    /// characters and gives "bgm_boss". The clip receives the function itself, not its samples.
    /// </summary>
    private static void Add(ResourceStore resources, string path, Func<float[]> make) =>
        resources.RegisterMadeOnce(path, () => new AudioClip(path[(Folder.Length + 1)..], make));

    /// <summary>
    /// The last arm serves "sndDungBeep", two notes of 880 with a 0 frequency entry between them. A
    /// name that matches no other arm lands there too, so a misspelling gives that beep rather than
    /// an error. The noise tones each pass a different seed.
    /// </summary>
    private static float[] Effect(string field) => field switch
    {
        "sndHitEnemy" => ClipSynth.Mix(ClipSynth.Tone(WaveShape.Noise, 0f, 0.08f, 0.35f, seed: 3), ClipSynth.Tone(WaveShape.Square, 180f, 0.1f, 0.2f, 90f)),
        "sndCriEnemy" => ClipSynth.Mix(ClipSynth.Tone(WaveShape.Noise, 0f, 0.14f, 0.45f, seed: 5), ClipSynth.Tone(WaveShape.Saw, 320f, 0.16f, 0.25f, 120f)),
        "sndEnemyAttack" => ClipSynth.Tone(WaveShape.Saw, 140f, 0.18f, 0.3f, 70f),
        "sndPickItem" => ClipSynth.Sequence(WaveShape.Triangle, [(E5, 0.05f), (G5, 0.07f)], 0.3f),
        "sndLevelUp" => ClipSynth.Sequence(WaveShape.Square, [(C5, 0.08f), (E5, 0.08f), (G5, 0.08f), (C5 * 2f, 0.22f)], 0.22f),
        "sndTeleport" => ClipSynth.Tone(WaveShape.Sine, 300f, 0.35f, 0.35f, 1200f),
        "sndBaxShatter" => ClipSynth.Tone(WaveShape.Noise, 0f, 0.3f, 0.4f, seed: 7, release: 0.2f),
        "sndEnemyDie" => ClipSynth.Tone(WaveShape.Square, 260f, 0.32f, 0.25f, 60f),
        "sndDisappear" => ClipSynth.Tone(WaveShape.Sine, 900f, 0.25f, 0.3f, 200f),
        "sndCannonHit" => ClipSynth.Mix(ClipSynth.Tone(WaveShape.Noise, 0f, 0.35f, 0.5f, seed: 11, release: 0.25f), ClipSynth.Tone(WaveShape.Sine, 70f, 0.35f, 0.5f, 40f)),
        "sndCannonShot" => ClipSynth.Mix(ClipSynth.Tone(WaveShape.Noise, 0f, 0.2f, 0.45f, seed: 13), ClipSynth.Tone(WaveShape.Sine, 110f, 0.2f, 0.45f, 55f)),
        "sndSeedPlant" => ClipSynth.Sequence(WaveShape.Triangle, [(G4, 0.06f), (C5, 0.1f)], 0.35f),
        "sndClearShort" => ClipSynth.Sequence(WaveShape.Triangle, [(C5, 0.07f), (E5, 0.07f), (G5, 0.16f)], 0.3f),
        "sndSturctOpen" => ClipSynth.Tone(WaveShape.Triangle, 400f, 0.12f, 0.3f, 600f),
        "sndSturctShort" => ClipSynth.Tone(WaveShape.Triangle, 600f, 0.06f, 0.25f),
        _ => ClipSynth.Sequence(WaveShape.Square, [(880f, 0.08f), (0f, 0.06f), (880f, 0.08f)], 0.2f),
    };

    /// <summary>
    /// Mixes two separate note lists into one clip. Nothing here matches their lengths, so a
    /// changed note in one list shifts it against the other.
    /// </summary>
    private static float[] Tune(WaveShape lead, (float, float)[] melody, (float, float)[] bass, float leadVolume = 0.22f, float bassVolume = 0.16f) =>
        ClipSynth.Mix(ClipSynth.Sequence(lead, melody, leadVolume), ClipSynth.Sequence(WaveShape.Triangle, bass, bassVolume));

    /// <summary>
    /// Melody and bass both add up to 4.8, the bass as four notes of 1.2, so they end together; a
    /// change to one length needs a matching change elsewhere.
    /// </summary>
    private static float[] Farm() => Tune(
        WaveShape.Triangle,
        [(E4, 0.3f), (G4, 0.3f), (A4, 0.6f), (G4, 0.3f), (E4, 0.3f), (D4, 0.6f), (C4, 0.3f), (D4, 0.3f), (E4, 0.3f), (G4, 0.3f), (E4, 1.2f)],
        [(C3, 1.2f), (G3, 1.2f), (A3, 1.2f), (F3, 1.2f)]);

    /// <summary>
    /// Both parts add up to 3.2. The last argument lowers the lead to 0.16, level with the default
    /// bass volume.
    /// </summary>
    private static float[] Adventure() => Tune(
        WaveShape.Square,
        [(A4, 0.2f), (C5, 0.2f), (E5, 0.4f), (D5, 0.2f), (C5, 0.2f), (B4, 0.4f), (A4, 0.2f), (B4, 0.2f), (C5, 0.2f), (E5, 0.2f), (A4, 0.8f)],
        [(A3, 0.8f), (E3, 0.8f), (F3, 0.8f), (E3, 0.8f)],
        0.16f);

    /// <summary>
    /// The one tune whose bass is louder than its lead, 0.2 against 0.14, the reverse of the
    /// defaults in Tune.
    /// </summary>
    private static float[] Boss() => Tune(
        WaveShape.Saw,
        [(E4, 0.15f), (E4, 0.15f), (F4, 0.3f), (E4, 0.15f), (E4, 0.15f), (G4, 0.3f), (E4, 0.15f), (D4, 0.15f), (E4, 0.6f)],
        [(E3, 0.6f), (E3, 0.6f), (E3, 0.6f)],
        0.14f,
        0.2f);

    /// <summary>
    /// A single line without bass, so it goes straight to Sequence. The entry with frequency 0
    /// parts the rising run from its short closing repeat.
    /// </summary>
    private static float[] Win() => ClipSynth.Sequence(WaveShape.Square, [(C5, 0.12f), (E5, 0.12f), (G5, 0.12f), (C5 * 2f, 0.5f), (0f, 0.1f), (G5, 0.12f), (C5 * 2f, 0.6f)], 0.2f);

    /// <summary>
    /// Steps down from G4 to C4 and holds the last note three times as long as the others.
    /// </summary>
    private static float[] Lose() => ClipSynth.Sequence(WaveShape.Triangle, [(G4, 0.3f), (F4, 0.3f), (E4, 0.3f), (D4, 0.3f), (C4, 0.9f)], 0.25f);

    /// <summary>
    /// Passes both volumes, 0.2 for the lead and 0.12 for the bass, each below the default in Tune.
    /// </summary>
    private static float[] Story() => Tune(
        WaveShape.Sine,
        [(C4, 0.6f), (E4, 0.6f), (G4, 0.6f), (E4, 0.6f), (A4, 0.6f), (G4, 0.6f), (E4, 1.2f)],
        [(C3, 1.2f), (A3, 1.2f), (F3, 1.2f), (G3, 0.6f)],
        0.2f,
        0.12f);

    // Wind through the fields: soft noise with a slow swell.
    private static float[] Ambient() => ClipSynth.Tone(WaveShape.Noise, 0f, 3f, 0.12f, attack: 1f, release: 1f, seed: 17);
}

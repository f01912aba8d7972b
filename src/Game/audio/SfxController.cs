/*
 * Callers use the static methods, which find the live instance and do nothing when there is none.
 * Each picks a clip from the instance's lists or the sound library and ends in PlayClip, where the
 * effects switch and volume are applied. Only the second half of a merge takes a detour: it waits
 * in a slot until OnFrame has counted its delay down. OnFrame also times the shared source, so
 * without frames neither a waiting clip nor the busy flag moves on.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Statics_;
using Scripts_.Units_.Gun_;

namespace Scripts_.Audio_;

/// <summary>
/// Plays the battle's sounds: each on a pooled source at the event's position, or on the one shared
/// source that refuses new clips while it is busy. Shots are chosen by gun kind; merges have a
/// two-part sound by merge level.
/// </summary>
public sealed class SfxController : SingletonInScene<SfxController>
{
    public const int MaxVolume = 10;

    // The merge's log line by level, made once: a merge in a fight allocates nothing.
    static readonly string[] LevelLines = BuildLevelLines();

    static string[] BuildLevelLines()
    {
        // Nine lines cover levels 0 to 8; PlayMergeEffect builds the text on the spot for a level
        // outside that range.
        var lines = new string[9];
        for (int i = 0; i < lines.Length; i++) lines[i] = "merge sound level " + i;
        return lines;
    }

    public List<SfxData> allSfxDataList = new();
    public AudioSource? singleSource;
    public SfxType testType = SfxType.Coin;
    public List<ClipData> mergeSwashEffects = new();
    public List<ClipData> mergeHitEffects = new();
    public List<ClipData> humanDeathEffects = new();
    public List<GunSfxData> gunSfxData = new();

    bool _singleSourceIsPlaying;
    float _singleSourceRemaining;
    float _sfxVolume = MaxVolume;
    bool _hasSfx = true;

    // A merge's second half waits here; merges are rare, a few slots are plenty.
    readonly PendingClip[] _pending = new PendingClip[8];

    /// <summary>
    /// A null Clip marks a free slot, so the default value is an empty one.
    /// </summary>
    struct PendingClip
    {
        public ClipData? Clip;
        public Vector3 Position;
        public float Delay;
    }

    /// <summary>Effect volume on the 0..<see cref="MaxVolume"/> scale.</summary>
    public float SfxVolume { get => _sfxVolume; set => _sfxVolume = value; }
    public bool HasSfx { get => _hasSfx; set => _hasSfx = value; }
    public bool SingleSourceIsPlaying => _singleSourceIsPlaying;

    protected override void OnCreate()
    {
        base.OnCreate();
        singleSource ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    /// <summary>
    /// The first entry of the type decides: a later duplicate is never reached, even when the first
    /// has no clip data and only logs an error. The lookup runs before PlayClip checks the switch,
    /// so these messages appear with effects off too.
    /// </summary>
    public static void PlaySfx(SfxType type, Vector3 pos, bool singleSource)
    {
        var c = Instance;
        if (c == null) return;
        var list = c.allSfxDataList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].type != type) continue;
            if (list[i].clipData != null) PlayClip(list[i].clipData!, pos, singleSource);
            else Log.Error("CLIP DONT EXISTS".Color(LogColor.red));
            return;
        }
        Log.Info($"not found {type}");
    }

    /// <summary>
    /// Picks at random among the clips of the first entry for this gun; a gun with no entry or an
    /// empty list stays silent.
    /// </summary>
    public static void PlayGunShoot(GunType type, Vector3 pos)
    {
        var c = Instance;
        if (c == null) return;
        var list = c.gunSfxData;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].type != type) continue;
            var clips = list[i].clipData;
            if (clips.Count == 0) return;
            PlayClip(clips[Rng.Cosmetic.Range(0, clips.Count)], pos, false);
            return;
        }
    }

    public static void PlayHumanDeath(Vector3 pos)
    {
        var c = Instance;
        if (c == null || c.humanDeathEffects.Count == 0) return;
        PlayClip(c.humanDeathEffects[Rng.Cosmetic.Range(0, c.humanDeathEffects.Count)], pos, false);
    }

    public static void PlayMergeEffect(Vector3 pos, float hitDelay, int mergeLevel)
    {
        var c = Instance;
        if (c == null || c.mergeHitEffects.Count == 0) return;
        // Levels count from 1 and stop at the last hit effect: with two hit effects, level 5
        // becomes 2 and uses index 1. Zero or below is logged but plays nothing.
        int level = Math.Min(mergeLevel, c.mergeHitEffects.Count);
        Log.Info(level >= 0 && level < LevelLines.Length ? LevelLines[level] : "merge sound level " + level);
        if (level < 1) return;
        // The swash list may be shorter than the hit list; the hit is then scheduled alone.
        if (level - 1 < c.mergeSwashEffects.Count) PlayClip(c.mergeSwashEffects[level - 1], pos, false);
        c.Schedule(c.mergeHitEffects[level - 1], pos, hitDelay);
    }

    /// <summary>A named sound (or one of a named group, at random) at a position, pooled, at
    /// <paramref name="volume"/>: the lightning's crackle and impacts, explosions, launches.</summary>
    public static void PlaySound(string name, float volume, Vector3 pos)
    {
        var c = Instance;
        if (c == null || !c._hasSfx) return;
        var clip = Sounds_.SoundLibrary.HasGroup(name) ? Sounds_.SoundLibrary.GetRandomFromGroup(name) : Sounds_.SoundLibrary.Get(name);
        if (clip == null) return;
        // The shared record is overwritten by the next named sound, so it must go straight to
        // PlayClip and never to Schedule, which keeps the reference until the delay ends.
        c._scratch.clip = clip;
        c._scratch.volume = volume;
        PlayClip(c._scratch, pos, false);
    }

    public static void PlayClip(ClipData clipData, Vector3 pos, bool playSingleSource)
    {
        var c = Instance;
        if (c == null || !c._hasSfx) return;
        // The setter stores any value, so the range is enforced here: 5 gives 0.5, 12 gives 1.
        float factor = Math.Clamp(c._sfxVolume / MaxVolume, 0f, 1f);
        if (!playSingleSource)
        {
            var pool = AudioSourcePool.Instance;
            var obj = pool?.SpawnFromPool(AudioSourceObject.PoolName, pos, Quaternion.Identity, null);
            obj?.PlayClip(clipData.clip, factor * clipData.volume, clipData.GetPitch());
            return;
        }
        if (c._singleSourceIsPlaying || c.singleSource == null) return;
        c._singleSourceIsPlaying = true;
        var s = c.singleSource;
        s.Clip = clipData.clip;
        s.Volume = factor * clipData.volume;
        s.Pitch = clipData.GetPitch();
        s.Play();
        // The source refuses clips until OnFrame has used up this length; a missing clip gives 0
        // and frees it on the next frame.
        c._singleSourceRemaining = clipData.clip?.Length ?? 0f;
    }

    void Schedule(ClipData clip, Vector3 pos, float delay)
    {
        for (int i = 0; i < _pending.Length; i++)
        {
            if (_pending[i].Clip != null) continue;
            _pending[i] = new PendingClip { Clip = clip, Position = pos, Delay = delay };
            return;
        }
        // With all slots taken the clip plays at once, early rather than lost.
        PlayClip(clip, pos, false);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (_singleSourceIsPlaying)
        {
            _singleSourceRemaining -= dt;
            if (_singleSourceRemaining <= 0f) _singleSourceIsPlaying = false;
        }
        for (int i = 0; i < _pending.Length; i++)
        {
            if (_pending[i].Clip == null) continue;
            // Changes the array element in place; a local copy of the struct would lose the
            // countdown. A delay of 0.25 at 0.1 per frame plays on the third frame.
            _pending[i].Delay -= dt;
            if (_pending[i].Delay > 0f) continue;
            var clip = _pending[i].Clip!;
            var pos = _pending[i].Position;
            // Clip and position are copied out first because this wipes them and frees the slot.
            _pending[i] = default;
            PlayClip(clip, pos, false);
        }
        if (Input.IsKeyPressed(Key.W)) PlayTestSound();
    }

    void PlayTestSound()
    {
        for (int i = 0; i < allSfxDataList.Count; i++)
        {
            if (allSfxDataList[i].type != testType) continue;
            // An entry without clip data starts the shared source with whatever clip it already
            // holds.
            if (allSfxDataList[i].clipData != null) PlayClip(allSfxDataList[i].clipData!, Vector3.Zero, false);
            else singleSource?.Play();
            return;
        }
    }

    // Named sounds are played through one reused record: the clip is handed over at once.
    readonly ClipData _scratch = new(null, 1f, new Vector2(0.94f, 1.06f));
}

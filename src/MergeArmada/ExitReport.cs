/*
 * Carries the facts of one run from the quit to the last line on standard output. Program.Quit
 * creates the report with the frame figures, GameSetup.FillReport adds what the game knows, and
 * ToJsonLine then turns it into JSON. The nested records group figures that exist only when a
 * duel, a battle or the abilities were in play, but their values are written flat into the one
 * top-level object. A missing group leaves its keys out entirely, while most single values that
 * are unknown stay in the line as null.
 */
using System.Text;
using System.Text.Json;

namespace MergeArmada;

/// <summary>The one JSON line printed at exit, read by scripts and CI. The game fills what it knows.</summary>
public sealed class ExitReport
{
    public string Scene { get; set; } = "";
    /// <summary>
    /// FillReport sets "pvp" or "pve" from the mode played, and a started duel forces "pvp".
    /// </summary>
    public string Mode { get; set; } = "";
    /// <summary>The game's state (preparation, battle, win, lose, ...); null until the game reports it.</summary>
    public string? State { get; set; }
    public int? Level { get; set; }
    public int? Chapter { get; set; }
    public int Frames { get; set; }
    /// <summary>
    /// FillReport settles this in order: a started duel's outcome, otherwise the battle's or
    /// "unfinished", and last the fight scene's own outcome, which overrides both.
    /// </summary>
    public string? Outcome { get; set; }
    /// <summary>Why the battle was given up as a fault, when it was.</summary>
    public string? Fault { get; set; }
    public long? Coins { get; set; }
    public long? Gems { get; set; }
    public int Units { get; set; }
    public int Enemies { get; set; }
    /// <summary>Objects held by the pools.</summary>
    public int Pools { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>Bytes allocated a frame once the scene has started; null for a run too short to tell.</summary>
    public double? AllocatedBytesPerFrame { get; set; }
    /// <summary>The battle's figures; all null when no battle ran.</summary>
    public BattleFigures? Battle { get; set; }
    /// <summary>The duel's figures; null when no duel ran.</summary>
    public DuelFigures? Duel { get; set; }

    /// <summary>
    /// Winner is "player" or "opponent", and null while the duel has not ended. The opponent's
    /// unit, merge and ability counts are 0 when no AiController exists at exit.
    /// </summary>
    public sealed record DuelFigures(
        string? Winner, int Rounds, int RoundsLostByPlayer, int RoundsLostByOpponent,
        int PlayerHearts, int OpponentHearts, int PlayerPicks, int OpponentUnits, int OpponentMerges,
        int OpponentShipAbilities, int OpponentCaptainAbilities, string Opponent);
    /// <summary>The player's own moves in the battle; null when no battle ran.</summary>
    public AbilityFigures? Abilities { get; set; }

    /// <summary>Ship and captain abilities fired, barrels the drone brought home, extra choices the oil earned.</summary>
    public sealed record AbilityFigures(string Captain, string ShipAbility, int ShipAbilities, int CaptainAbilities, int OilCollected, int ExtraChoices);

    /// <summary>
    /// The Before figures come from the battle's record, the After figures from the game's summary
    /// at exit. Times are held unrounded; ToJsonLine rounds them.
    /// </summary>
    public sealed record BattleFigures(
        int ChunksPassed, int ChunksTotal,
        int LevelBefore, int ChapterBefore, int LevelAfter, int ChapterAfter,
        long GemsBefore, long GemsAfter,
        double GameTime, double WallSeconds, string Digest, int Events, int UnitsLost);

    /// <summary>
    /// The writer's default is unindented output with control characters escaped, so the result
    /// stays on one line whatever the strings hold. It has no line end; the caller adds it.
    /// </summary>
    public string ToJsonLine()
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, and closing this inner block flushes it into the stream.
        // Reading the stream before that would give cut-off JSON.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("scene", Scene);
            w.WriteString("mode", Mode);
            WriteOrNull(w, "state", State);
            WriteOrNull(w, "level", Level);
            WriteOrNull(w, "chapter", Chapter);
            w.WriteNumber("frames", Frames);
            WriteOrNull(w, "outcome", Outcome);
            // The key appears only when there is a fault, so a reader can test for its presence.
            if (Fault != null) w.WriteString("fault", Fault);
            WriteOrNull(w, "coins", Coins);
            WriteOrNull(w, "gems", Gems);
            w.WriteNumber("units", Units);
            w.WriteNumber("enemies", Enemies);
            w.WriteNumber("pools", Pools);
            w.WriteBoolean("autoplay", Autoplay);
            if (AllocatedBytesPerFrame is double bytes) w.WriteNumber("bytes_per_frame", Math.Round(bytes, 2));
            else w.WriteNull("bytes_per_frame");
            // These keys share one object with those above and below. The writer does not check
            // for duplicate names, so a new key must differ from all the others.
            if (Duel is { } d)
            {
                // A null winner means a duel that did not end; no winner key at all means no duel.
                if (d.Winner != null) w.WriteString("winner", d.Winner);
                else w.WriteNull("winner");
                w.WriteNumber("rounds", d.Rounds);
                w.WriteNumber("roundsLostByPlayer", d.RoundsLostByPlayer);
                w.WriteNumber("roundsLostByOpponent", d.RoundsLostByOpponent);
                w.WriteNumber("playerHearts", d.PlayerHearts);
                w.WriteNumber("opponentHearts", d.OpponentHearts);
                w.WriteNumber("playerPicks", d.PlayerPicks);
                w.WriteNumber("opponentUnits", d.OpponentUnits);
                w.WriteNumber("opponentMerges", d.OpponentMerges);
                w.WriteNumber("opponentShipAbilities", d.OpponentShipAbilities);
                w.WriteNumber("opponentCaptainAbilities", d.OpponentCaptainAbilities);
                w.WriteString("opponent", d.Opponent);
            }
            if (Battle is { } b)
            {
                w.WriteNumber("chunksPassed", b.ChunksPassed);
                w.WriteNumber("chunksTotal", b.ChunksTotal);
                w.WriteNumber("levelBefore", b.LevelBefore);
                w.WriteNumber("chapterBefore", b.ChapterBefore);
                w.WriteNumber("levelAfter", b.LevelAfter);
                w.WriteNumber("chapterAfter", b.ChapterAfter);
                w.WriteNumber("gemsBefore", b.GemsBefore);
                w.WriteNumber("gemsAfter", b.GemsAfter);
                w.WriteNumber("gameTime", Math.Round(b.GameTime, 3));
                w.WriteNumber("battleWallSeconds", Math.Round(b.WallSeconds, 4));
                // Game seconds per real second, from the unrounded values: 90 over 4 gives 22.5.
                // The test for zero matters because the writer throws on infinity and NaN.
                w.WriteNumber("speedup", b.WallSeconds > 0 ? Math.Round(b.GameTime / b.WallSeconds, 1) : 0);
                w.WriteString("digest", b.Digest);
                w.WriteNumber("battleEvents", b.Events);
                w.WriteNumber("unitsLost", b.UnitsLost);
            }
            if (Abilities is { } a)
            {
                w.WriteString("captain", a.Captain);
                w.WriteString("shipAbility", a.ShipAbility);
                // A sum kept beside its parts: 3 ship and 2 captain abilities give 5.
                w.WriteNumber("abilitiesFired", a.ShipAbilities + a.CaptainAbilities);
                w.WriteNumber("shipAbilities", a.ShipAbilities);
                w.WriteNumber("captainAbilities", a.CaptainAbilities);
                w.WriteNumber("oilCollected", a.OilCollected);
                w.WriteNumber("extraChoices", a.ExtraChoices);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    static void WriteOrNull(Utf8JsonWriter w, string name, string? value)
    {
        if (value == null) w.WriteNull(name); else w.WriteString(name, value);
    }

    /// <summary>
    /// Also serves the int? values such as Level, which widen to long? with null kept as null.
    /// </summary>
    static void WriteOrNull(Utf8JsonWriter w, string name, long? value)
    {
        if (value is long v) w.WriteNumber(name, v); else w.WriteNull(name);
    }
}

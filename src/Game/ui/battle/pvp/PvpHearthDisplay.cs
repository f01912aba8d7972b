/*
 * Plays the scene after a round as a chain of callbacks. Show slides both badges in, the end of
 * the red slide leads to PopLoser, and the badge's own delay leads to CheckEnd. That either
 * reports the winner to the game state machine or slides the badges out and reaches Continue,
 * which runs the callback given to Show. The badges hold the heart state, and Sync copies their
 * counts to PvpRecord. Init fills in names and portraits but restores no hearts.
 */
using Engine;
using Engine.Tweens;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Units_;

namespace Scripts_.UI_.PVP_;

/// <summary>
/// After each round both badges slide in, the loser pops a heart, and either the duel ends (a side
/// has none left) or the badges slide out and the next preparation begins.
/// </summary>
public sealed class PvpHearthDisplay : SingletonInScene<PvpHearthDisplay>
{
    public GameObject? all;
    public Transform? blueUserHolder, redUserHolder;
    public Transform? blueHolderStartPoint, blueHolderEndPoint, redHolderStartPoint, redHolderEndPoint;
    public float duration = 0.5f;
    public UserElement? blueUser, redUser;

    Action? _continueGame;
    readonly Action _checkEnd;

    public PvpHearthDisplay() => _checkEnd = CheckEnd;

    /// <summary>True while the badges are shown.</summary>
    public bool Showing => all != null && all.ActiveSelf;

    public void Init(User userA, User userB)
    {
        blueUser?.Init(userA.name, userA.avatar);
        redUser?.Init(userB.name, userB.avatar);
        Sync();
    }

    void Sync()
    {
        PvpRecord.PlayerHearts = blueUser?.HeartsLeft ?? 0;
        PvpRecord.OpponentHearts = redUser?.HeartsLeft ?? 0;
    }

    public void Show(UnitTeamType loserTeam, Action? continueGame)
    {
        _continueGame = continueGame;
        if (blueUserHolder != null && blueHolderStartPoint != null) blueUserHolder.Position = blueHolderStartPoint.Position;
        if (redUserHolder != null && redHolderStartPoint != null) redUserHolder.Position = redHolderStartPoint.Position;
        all?.SetActive(true);
        Scripts_.Content_.PvpSounds.Play(Scripts_.Audio_.Sounds_.SoundNames.HeartsSlide);
        if (blueUserHolder != null && blueHolderEndPoint != null) blueUserHolder.TweenMove(blueHolderEndPoint.Position, duration).SetEase(Ease.OutBack);
        // The red slide alone carries the sequence on; blue takes the same time. Without a red
        // holder or end point the pop comes at once, so the chain cannot stall.
        if (redUserHolder != null && redHolderEndPoint != null)
            redUserHolder.TweenMove(redHolderEndPoint.Position, duration).SetEase(Ease.OutBack).OnComplete(() => PopLoser(loserTeam));
        else PopLoser(loserTeam);
    }

    void PopLoser(UnitTeamType loserTeam)
    {
        var badge = loserTeam == UnitTeamType.Blue ? blueUser : redUser;
        Scripts_.Content_.PvpSounds.Play(Scripts_.Audio_.Sounds_.SoundNames.HeartPop);
        var bar = PvpProgressUi.Instance;
        var barBadge = bar == null ? null : loserTeam == UnitTeamType.Blue ? bar.userAElement : bar.userBElement;
        // The bar's badge has its own hearts and is popped to match. It gets no follow-up, so
        // CheckEnd runs once.
        barBadge?.PopHeart(null);
        if (badge != null) badge.PopHeart(_checkEnd);
        else CheckEnd();
        // A heart counts as popped when its swell starts, so the record shows the loss about two
        // seconds before a badge's follow-up runs CheckEnd.
        Sync();
    }

    void CheckEnd()
    {
        Sync();
        var flow = PlayerService.GameStateMachine;
        // The end panel takes the screen; the badges would only cover it.
        if (blueUser != null && blueUser.Died)
        {
            // A finished duel returns without running _continueGame. Blue is checked first, and a
            // badge with an empty heart list also counts as died.
            all?.SetActive(false);
            flow?.EndPvpGame(UnitTeamType.Red);
            return;
        }
        if (redUser != null && redUser.Died)
        {
            all?.SetActive(false);
            flow?.EndPvpGame(UnitTeamType.Blue);
            return;
        }
        if (blueUserHolder != null && blueHolderStartPoint != null) blueUserHolder.TweenMove(blueHolderStartPoint.Position, duration).SetEase(Ease.OutBack);
        if (redUserHolder != null && redHolderStartPoint != null)
            redUserHolder.TweenMove(redHolderStartPoint.Position, duration).SetEase(Ease.OutBack).OnComplete(Continue);
        else Continue();
    }

    void Continue()
    {
        all?.SetActive(false);
        var next = _continueGame;
        // Cleared before the call, so a callback that calls Show again keeps the new one it sets.
        _continueGame = null;
        next?.Invoke();
    }

    /// <summary>A scene without the display: the round simply goes on.</summary>
    public static void Fallback(UnitTeamType loserTeam, Action? continueGame) => continueGame?.Invoke();
}

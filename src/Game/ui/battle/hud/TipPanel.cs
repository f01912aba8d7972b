/*
 * Shows one line of text over a world point until it is told to hide. The _isShowing flag pairs
 * TryShow with TryHide, so repeated calls of either have no effect.
 */
using System.Numerics;
using Engine.UI;
using Scripts_.Character_.WorldUi_;

namespace Scripts_.UI_;

/// <summary>The simplest world label: a bubble with a line of text.</summary>
public sealed class TipPanel : WorldUi
{
    public const string NameInPool = "TipPanel";

    public Text? tipTxt;
    bool _isShowing;

    public bool IsShowing => _isShowing;

    public override string ItemNameInPool => NameInPool;

    public void TryShow(string tipString, Vector3 worldPos, float heightOffset)
    {
        // The first text stays: a different string is ignored until TryHide has run.
        if (_isShowing) return;
        GameObject.SetActive(true);
        _isShowing = true;
        if (tipTxt != null) tipTxt.Value = tipString;
        InitUiInPosition(worldPos + Vector3.UnitY * heightOffset);
    }

    public void TryHide()
    {
        if (!_isShowing) return;
        _isShowing = false;
        HideUi();
    }
}

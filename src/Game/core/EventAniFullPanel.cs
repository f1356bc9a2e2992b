using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A full-screen panel without code of its own: it grows in from nothing and shrinks away when closed.</summary>
public class EventAniFullPanel : PanelBehaviour
{
    protected sealed override void Awake()
    {
        transform.localScale = Vector3.Zero;
        transform.DOScale(1, 0.2f).SetEase(Ease.Linear);
    }

    public override void Hide() => transform.DOScale(0, 0.3f).SetEase(Ease.InBack).OnComplete(ClosePanel);
}

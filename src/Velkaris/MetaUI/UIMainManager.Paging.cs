using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>The page strip: swiping with the finger, flicks to the next page, snapping, and moves to a chosen page.</summary>
public sealed partial class UIMainManager
{
    /// <summary>World units the page favoured by the drag direction counts as nearer when snapping.</summary>
    public const float SnapBias = 2f;

    /// <summary>Pages sit this many canvas widths apart.</summary>
    public const float PageSpacing = 1.3333f;

    private const float VisibleWorldHeight = 16f;
    private SequenceHandle pageMove;
    private bool hasMoved;
    private bool following;
    private bool touching;

    /// <summary>The canvas's width in its own units (1242 at the reference size).</summary>
    public float CanvasWidth => CanvasSize.X;

    /// <summary>Where page <paramref name="index"/> stands in world units, the screen centre being 0.</summary>
    public float PageWorldX(int index)
    {
        if (index < 0 || index >= scrollListTrans.Count || scrollTrans is null)
        {
            return float.MaxValue;
        }

        return (scrollTrans.AnchoredPosition.X + scrollListTrans[index].AnchoredPosition.X) * VisibleWorldHeight / CanvasSize.Y;
    }

    /// <summary>Pointer down on the page area, at a point in canvas units.</summary>
    public void TouchDown(Vector2 canvasPoint)
    {
        if (touchBlockBool)
        {
            return;
        }

        touching = true;
        clickPos = canvasPoint;
        clickTime = World.Clock.Time;
        movePos = Vector2.Zero;
        moveDistance = 0f;
        hasMoved = false;
        following = false;
        StopPageMoves();
    }

    /// <summary>The pointer moved on the page area, now at a point in canvas units.</summary>
    public void TouchDrag(Vector2 canvasPoint)
    {
        if (touchBlockBool || !touching)
        {
            return;
        }

        // The first move counts from the press: the event system already holds a drag back until
        // the finger has moved a little, and a quick flick may have only one move before it lifts.
        if (!hasMoved)
        {
            hasMoved = true;
            movePos = clickPos;
        }

        var change = canvasPoint.X - movePos.X;
        moveDistance += change;
        movePos = canvasPoint;
        if (Math.Abs(moveDistance) <= scrollMoveMin || scrollTrans is null)
        {
            return;
        }

        if ((selectScrollNum == ShopPage && moveDistance < 0f) || (selectScrollNum == WeaponsPage && moveDistance > 0f))
        {
            return;
        }

        if (!following)
        {
            following = true;
            ShowPage(selectScrollNum - 1, true);
            ShowPage(selectScrollNum + 1, true);
            SetButtonsReact(false);
            touchBlockObj?.SetActive(true);
        }

        scrollTrans.AnchoredPosition += new Vector2(change, 0f);
    }

    /// <summary>The pointer lifted from the page area, at <paramref name="liftPoint"/> (canvas units) when known: a quick flick may lift before any frame saw it move.</summary>
    public void TouchUp(Vector2? liftPoint = null)
    {
        if (touchBlockBool || !touching)
        {
            return;
        }

        if (liftPoint is { } lift)
        {
            TouchDrag(lift);
        }

        touching = false;
        touchBlockObj?.SetActive(false);
        SetButtonsReact(true);
        if (World.Clock.Time - clickTime < scrollAutoTouchTime && Math.Abs(moveDistance) > scrollMoveDist)
        {
            var next = Math.Clamp(moveDistance > 0f ? selectScrollNum - 1 : selectScrollNum + 1, 0, PageCount - 1);
            ScrollMoveIndex(next);
            ClearTouch();
            dontReset = false;
        }
        else
        {
            ScrollReset();
        }

        clickTime = 0;
    }

    /// <summary>Snaps the strip to the nearest page, unless a programmed move is running.</summary>
    public void ScrollReset()
    {
        if (dontReset)
        {
            dontReset = false;
            return;
        }

        StopPageMoves();
        pageMove = StartSequence(ScrollMoveCenter(moveDistance));
        ClearTouch();
    }

    /// <summary>Goes to page <paramref name="index"/>: title, music and tab follow; the page already shown only clicks, except the weapons and shop pages, which are entered again.</summary>
    public void ScrollMoveIndex(int index)
    {
        AudioManager.PlayButtonClick();
        if (index == selectScrollNum && index != WeaponsPage && index != ShopPage)
        {
            return;
        }

        index = Math.Clamp(index, 0, PageCount - 1);
        SetTitle(PageTitleIds[index]);
        if (index == WeaponsPage)
        {
            popupController.dataWeapon = 1;
        }

        if (PlayerInfo.Instance.myData.isMusicOn)
        {
            BGMManager.Instance.CrossFadeBGM(MusicFor(index), 0.8f);
        }

        goIndex = selectScrollNum = index;
        HighlightTab(index);
        ClearTouch();
        StopPageMoves();
        pageMove = StartSequence(ScrollMoveNum());
        dontReset = true;
        for (var i = 0; i < scrollListTrans.Count; i++)
        {
            ShowPage(i, true);
        }
    }

    /// <summary>Lets the page's buttons react again after a page drag had stopped them.</summary>
    public void ResumeButtons() => SetButtonsReact(true);

    /// <summary>The track of a page: the home page's own, one shared by the others.</summary>
    public static string MusicFor(int page) => page == MainPage ? MainMusic : PageMusic;

    private Vector2 CanvasSize
    {
        get
        {
            var size = (topSceneName?.Canvas ?? scrollTrans?.Canvas)?.Size ?? Vector2.Zero;
            return size.X > 0f && size.Y > 0f ? size : new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        }
    }

    private void LayOutPages()
    {
        var width = CanvasWidth;
        var n = scrollListTrans.Count;
        for (var i = 0; i < n; i++)
        {
            var rect = scrollListTrans[i];
            rect.AnchoredPosition = new Vector2(width * PageSpacing * (i + (-n / 2)), rect.AnchoredPosition.Y);
        }

        HideOtherPages();
        scrollMoveMin *= width / Canvas.ReferenceWidth;
        scrollMoveDist *= width / Canvas.ReferenceWidth;
        HighlightTab(selectScrollNum);
    }

    private IEnumerator<Wait> ScrollMoveCenter(float dragged)
    {
        var favoured = Math.Clamp(dragged < 0f ? selectScrollNum + 1 : selectScrollNum - 1, 0, PageCount - 1);
        var best = selectScrollNum;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < scrollListTrans.Count; i++)
        {
            var x = PageWorldX(i);
            if (i == favoured && i != selectScrollNum)
            {
                x += dragged < 0f ? -SnapBias : SnapBias;
            }

            if (Math.Abs(x) < bestDistance)
            {
                bestDistance = Math.Abs(x);
                best = i;
            }
        }

        selectScrollNum = best;
        HighlightTab(best);
        AudioManager.PlayButtonClick();
        return MoveStripTo(best);
    }

    private IEnumerator<Wait> ScrollMoveNum() => MoveStripTo(goIndex);

    private IEnumerator<Wait> MoveStripTo(int page)
    {
        if (scrollTrans is null || page < 0 || page >= scrollListTrans.Count)
        {
            yield break;
        }

        var start = scrollTrans.AnchoredPosition.X;
        var target = -scrollListTrans[page].AnchoredPosition.X;
        var elapsed = 0f;
        while (true)
        {
            elapsed += World.Clock.FrameDeltaTime;
            var eased = Math.Clamp(scrollAnimCurve.Evaluate(elapsed / PageMoveSeconds), 0f, 1f);
            scrollTrans.AnchoredPosition = new Vector2(start + ((target - start) * eased), scrollTrans.AnchoredPosition.Y);
            if (eased >= 1f)
            {
                HideOtherPages();
                dontReset = false;
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    private void StopPageMoves() => StopSequence(pageMove);

    private void HideOtherPages()
    {
        for (var i = 0; i < scrollListTrans.Count; i++)
        {
            ShowPage(i, !isAllDisable || i == selectScrollNum);
        }
    }

    private void ShowPage(int index, bool shown)
    {
        if (index >= 0 && index < scrollListTrans.Count)
        {
            scrollListTrans[index].Owner.SetActive(shown);
        }
    }

    private void HighlightTab(int index)
    {
        for (var i = 0; i < activeDownButtons.Count; i++)
        {
            activeDownButtons[i].SetActive(i == index);
        }

        for (var i = 0; i < inactiveDownButtons.Count; i++)
        {
            inactiveDownButtons[i].SetActive(i != index);
        }
    }

    private void SetButtonsReact(bool react)
    {
        if (scrollTrans?.Owner.GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = react;
        }
    }

    private void ClearTouch()
    {
        touching = false;
        hasMoved = false;
        following = false;
        clickPos = Vector2.Zero;
        movePos = Vector2.Zero;
        moveDistance = 0f;
        clickTime = 0;
    }
}

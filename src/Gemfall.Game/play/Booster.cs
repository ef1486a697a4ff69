using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game;

/// <summary>
/// A booster button of the game screen, paid for with diamonds: dragged from its button and
/// released over a board cell, it fires its authored action (the hammer, more time or moves, or a
/// colour bomb). While one booster is dragged the others are switched off.
/// </summary>
public sealed class Booster : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Image? image;
    public RectTransform? rectXform;
    public Vector3 startPosition;
    public Board? board;
    public Tile? tileTarget;
    public Button? button;

    /// <summary>The booster most recently switched on or picked up; shared by every booster.</summary>
    public static GameObject? ActiveBooster
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public bool isEnabled;
    public bool isDraggable = true;
    public bool isLocked;
    public List<CanvasGroup> canvasGroups = [];

    /// <summary>The authored binding to this booster's action.</summary>
    public UiEvent boostEvent = new();

    /// <summary>Seconds or moves the time-or-moves action adds.</summary>
    public int boostTime = 5;

    public Template? hummerPrefab;
    public Template? timeBoosterPrefab;
    public Timer? timer;
    public int costOfUse;

    public int CostOfUse => costOfUse;

    public void OnBeginDrag(PointerEventData e) => throw new NotImplementedException();

    public void OnDrag(PointerEventData e) => throw new NotImplementedException();

    public void OnEndDrag(PointerEventData e) => throw new NotImplementedException();

    public void EnabledBooster(bool state) => throw new NotImplementedException();

    public void ToggleBooster() => throw new NotImplementedException();

    public void DisableOtherBoosters(bool state) => throw new NotImplementedException();

    public void RemoveOneGamePiece() => throw new NotImplementedException();

    public void AddTimeOrMoves() => throw new NotImplementedException();

    public void DropColorBomb() => throw new NotImplementedException();

    public bool IsUserHasDiamonds() => throw new NotImplementedException();

    public void DecrementUserDiamonds(int cost) => throw new NotImplementedException();
}

namespace Gemfall.Game;

/// <summary>
/// Slides a UI panel from an off-screen start to its on-screen place and on to an off-screen end,
/// easing with the quintic smoother-step. One slide at a time: requests during a slide are dropped.
/// </summary>
public sealed class RectXFormMover : Component, IFocusPanel
{
    public Vector3 startPosition;
    public Vector3 onScreenPosition;
    public Vector3 endPosition;
    public float timeToMove = 1f;

    public RectTransform? rectXform;

    public bool isMoving;
    public bool isInOnScreen;

    protected override void Awake() => rectXform = GetComponent<RectTransform>();

    // The keyboard's focus skips a panel that is away, and follows one that comes on.
    protected override void OnEnable() => Context.Focus.AddPanel(this);

    protected override void OnDisable() => Context.Focus.RemovePanel(this);

    public bool IsShown => isInOnScreen;

    public bool IsMoving => isMoving;

    public void MoveOn()
    {
        isInOnScreen = true;
        Move(startPosition, onScreenPosition, timeToMove);
    }

    public void MoveOff()
    {
        isInOnScreen = false;
        Move(onScreenPosition, endPosition, timeToMove);
    }

    public void Move(Vector3 startPos, Vector3 endPos, float timeToMove)
    {
        if (isMoving) return;
        StartRoutine(MoveRoutine(startPos, endPos, timeToMove));
    }

    private IEnumerator MoveRoutine(Vector3 startPos, Vector3 endPos, float timeToMove)
    {
        if (rectXform is null) yield break;
        var reachedDestination = false;
        var elapsedTime = 0f;
        rectXform.AnchoredPosition = new Vector2(startPos.X, startPos.Y);
        isMoving = true;
        while (!reachedDestination)
        {
            var current = rectXform.AnchoredPosition;
            // The panel's own z is taken as 0, so an end with z away from 0 is never reached.
            if (Vector3.Distance(new Vector3(current.X, current.Y, 0f), endPos) < 0.01f)
            {
                reachedDestination = true;
                continue;
            }
            elapsedTime += Time.DeltaTime;
            // A zero duration lands at once rather than dividing by zero.
            var t = timeToMove > 0f ? Mathf.Clamp(elapsedTime / timeToMove, 0f, 1f) : 1f;
            var s = Mathf.SmootherStep(t);
            var p = startPos + (endPos - startPos) * s;
            rectXform.AnchoredPosition = new Vector2(p.X, p.Y);
            yield return null;
        }
        isMoving = false;
    }
}

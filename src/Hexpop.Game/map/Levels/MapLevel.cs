/*
 * Handles the pointer on one level button and draws its stars and lock picture. A press is
 * recorded in OnPointerDown, watched for dragging by Update, and judged in OnPointerClick, which
 * hands Number to LevelsMap.OnLevelSelected. Size changes are relative to the scale taken in
 * Awake. Hover, press feedback and clicks all depend on LevelsMap.GetIsClickEnabled, but the press
 * itself is recorded either way.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>One level's button on a map: its number, lock, stars and the place the player icon stands.</summary>
public class MapLevel : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerClickHandler
{
    private Vector3 _originalScale = Vector3.One;
    private bool _isScaled;
    private bool _pressed;
    /// <summary>
    /// Stays set after the release, because the click still has to read it; the next OnPointerDown
    /// clears it.
    /// </summary>
    private bool _dragged;
    private Vector2 _pressAt;

    public float OverScale = 1.05f;
    public float ClickScale = 0.95f;
    public int Number;
    public bool IsLocked;
    public Transform? Lock;
    public Transform? PathPivot;
    public string SceneName = string.Empty;
    public int StarsCount;
    public Transform? StarsHoster;
    public Transform? SolidStarsHoster;
    public Vector3 offset;
    public SpriteRenderer? buttonRenderer;
    public SpriteRenderer? starRenderer;
    public Sprite?[] buttonSprites = new Sprite?[2];
    public Sprite?[] starSprites = new Sprite?[4];

    public Vector3 OffsetPosition => transform.position + offset;

    protected override void Awake() => _originalScale = transform.localScale;

    /// <summary>
    /// A button hidden while enlarged or pressed goes back to its resting size, so it does not
    /// reappear scaled.
    /// </summary>
    protected override void OnDisable() => ResetScale();

    public void UpdateState(int starsCount, bool isLocked)
    {
        StarsCount = starsCount;
        UpdateStars(starsCount);
        UpdateButtonRenderer(isLocked);
    }

    public void UpdateStars(int starsCount)
    {
        // With the four default entries, 5 stars show entry 3 and -1 shows entry 0. The array
        // needs at least one entry, as Math.Clamp throws when its upper bound is below 0.
        if (starRenderer is not null) starRenderer.sprite = starSprites[Math.Clamp(starsCount, 0, starSprites.Length - 1)];
    }

    public void UpdateButtonRenderer(bool isLocked)
    {
        if (buttonRenderer is not null) buttonRenderer.sprite = buttonSprites[isLocked ? 0 : 1];
    }

    public void UpdateStarsType(StarsType t)
    {
        StarsHoster?.gameObject.SetActive(t == StarsType.Separated);
        SolidStarsHoster?.gameObject.SetActive(t == StarsType.Solid);
    }

    public void Scale(float scaleValue)
    {
        // Multiplies the resting scale, not the current one, so hover followed by press gives 0.95
        // of the resting size rather than 1.05 times 0.95.
        transform.localScale = _originalScale * scaleValue;
        _isScaled = true;
    }

    public void ResetScale()
    {
        if (_isScaled) transform.localScale = _originalScale;
    }

    public void OpenLevelForAutomatedTest(int openLevel)
    {
        GameObject.FindWithTag(neversleep.UiTag)?.SetActive(false);
        ResetScale();
        LevelsMap.OnLevelSelected(openLevel);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (LevelsMap.GetIsClickEnabled()) Scale(OverScale);
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (LevelsMap.GetIsClickEnabled()) ResetScale();
    }

    public void OnPointerDown(PointerEventData e)
    {
        _pressed = true;
        _dragged = false;
        _pressAt = e.position;
        if (LevelsMap.GetIsClickEnabled()) Scale(ClickScale);
    }

    // a press that scrolled the map is a drag, however far back the finger came
    protected override void Update()
    {
        if (!_pressed) return;
        if (Vector2.Distance(Input.pointerPosition, _pressAt) > EventSystem.dragThreshold) _dragged = true;
        // The release only stops the watching; _dragged is left alone for OnPointerClick.
        if (!Input.GetPointer()) _pressed = false;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (EventSystem.currentSelectedGameObject is not null || UiTag.Exists()) return;
        if (!LevelsMap.GetIsClickEnabled()) return;
        // Comes before the drag test, so a press that turned into a scroll also gets its size
        // back.
        ResetScale();
        // The distance is measured again at the click itself, which catches movement since the
        // last Update.
        if (_dragged || Vector2.Distance(_pressAt, e.position) > EventSystem.dragThreshold) return;
        LevelsMap.OnLevelSelected(Number);
    }
}

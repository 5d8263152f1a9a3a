using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Physics;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>
/// Keeps a fixed handful of level buttons alive around the camera and hands each one the level
/// that comes into view, so a map of thousands of levels costs no more than one screenful.
/// </summary>
[UpdateOrder(100)]
public class MapButtonWindow : Behaviour
{
    public const int Size = 16;

    /// <summary>Buttons are kept this far beyond the screen's edges, so none appears late.</summary>
    private const float Margin = 1.2f;

    // four digits fit the button only a little smaller
    private const int LongNumber = 1000;
    private const float NumberSize = 0.4f;
    private const float LongNumberSize = 0.3f;

    private static readonly Color NumberColor = Color.White;
    private static readonly Color LockedNumberColor = Color.FromHex("#EEF2F5");
    private static readonly Color NumberShadow = new(0.25f, 0.12f, 0f, 0.6f);

    private readonly List<MapLevel> _slots = new();
    private readonly List<WorldText> _numbers = new();
    private string[] _names = [];
    private string[] _labels = [];
    private int[] _stars = [];
    private int _lastOpened;
    private bool _reward;

    public int FirstLevel { get; private set; }

    public int LastLevel { get; private set; }

    public Camera? view;

    /// <summary>The end of the unlocked levels, when it lies on this map.</summary>
    public MapEnd? End { get; private set; }

    /// <summary>Makes the buttons under <paramref name="levels"/> for the levels of this map.</summary>
    public void Build(Transform levels, int firstLevel, int lastLevel, bool reward)
    {
        FirstLevel = firstLevel;
        LastLevel = lastLevel;
        _reward = reward;
        int count = lastLevel - firstLevel + 1;
        _names = new string[count];
        _labels = new string[count];
        _stars = new int[count];
        ForgetStars();
        var open = MapSprites.OpenButton();
        var locked = MapSprites.LockedButton();
        var padlock = MapSprites.Padlock();
        Sprite?[] stars = [MapSprites.Stars(0), MapSprites.Stars(1), MapSprites.Stars(2), MapSprites.Stars(3)];
        for (int i = 0; i < Math.Min(Size, count); i++) CreateSlot(levels, locked, open, padlock, stars);
        Cover(LowestInView());
    }

    /// <summary>Whether the level belongs to this map.</summary>
    public bool Holds(int number) => number >= FirstLevel && number <= LastLevel;

    /// <summary>Gives a level out of sight its button now, the window centred on it until the camera moves.</summary>
    public void Ensure(int number) => Cover(number - Size / 2);

    /// <summary>Lays the end of the unlocked levels out on the buttons, now and as they come into view.</summary>
    public void SetEnd(MapEnd? end)
    {
        End = end;
        foreach (var slot in _slots) slot.Number = 0;
        Cover(LowestInView());
    }

    /// <summary>Reads stars and locks afresh, after progress changed.</summary>
    public void ForgetStars()
    {
        Array.Fill(_stars, -1);
        _lastOpened = _reward ? StaticPlayerPref.LastOpenLevel_Reward : StaticPlayerPref.LastOpenedLevel;
        foreach (var slot in _slots) slot.Number = 0;
    }

    protected override void LateUpdate() => Cover(LowestInView());

    private int LowestInView()
    {
        var cam = view ?? Camera.main;
        if (cam is null) return FirstLevel;
        float bottom = cam.transform.position.Y - cam.orthographicSize - Margin;
        return (int)MathF.Floor(MapRoad.PlaceAt(bottom)) + 1;
    }

    private void Cover(int low)
    {
        if (_slots.Count == 0) return;
        low = Math.Clamp(low, FirstLevel, Math.Max(FirstLevel, LastLevel - _slots.Count + 1));
        int high = Math.Min(LastLevel, low + _slots.Count - 1);
        for (int level = low; level <= high; level++)
        {
            int slot = (level - FirstLevel) % _slots.Count;
            if (_slots[slot].Number != level) Bind(slot, level);
        }
    }

    private void Bind(int slot, int level)
    {
        int index = level - FirstLevel;
        var button = _slots[slot];
        button.gameObject.Name = _names[index] ??= MainIconMove.GetLevelString(level);
        button.transform.position = new Vector3(MapRoad.LevelPosition(level), 0f);
        button.Number = level;
        bool locked = LevelsMap.IsLevelLocked(level, _lastOpened) || End?.Locks(level) == true;
        button.IsLocked = locked;
        // the stars of this map's own kind, whatever mode the settings are left in while the map opens
        if (_stars[index] < 0) _stars[index] = level > _lastOpened ? 0 : DeviceStore.GetInt(LevelsMap.StarKey(level, _reward), 0);
        button.UpdateState(_stars[index], locked);
        // a chest standing on the button takes its taps
        if (button.gameObject.GetComponent<Engine.Physics.Collider2D>() is { } tap) tap.enabled = !Economy.ChestManager.CoversButton(level) && End?.TakesTaps(level) != false;
        button.gameObject.SetActive(End?.Hides(level) != true);
        button.Lock?.gameObject.SetActive(locked);
        button.StarsHoster?.gameObject.SetActive(!locked && LevelsMap.IsStarsEnabled());
        var number = _numbers[slot];
        number.text = _labels[index] ??= level.ToString(CultureInfo.InvariantCulture);
        number.color = locked ? LockedNumberColor : NumberColor;
        number.characterSize = level >= LongNumber ? LongNumberSize : NumberSize;
        LevelsMap.ForgetMapLevels();
    }

    private void CreateSlot(Transform levels, Sprite locked, Sprite open, Sprite padlock, Sprite?[] stars)
    {
        var go = new GameObject("Level", levels);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sortingOrder = 1;
        go.AddComponent<CircleCollider2D>().radius = MapSprites.ButtonDiameter * 0.5f;
        var button = go.AddComponent<MapLevel>();
        button.buttonRenderer = picture;
        button.buttonSprites = [locked, open];
        button.starSprites = stars;
        button.offset = new Vector3(0f, 0.92f, 0f);
        button.PathPivot = new GameObject("PathPivot", go.transform).transform;

        var starHolder = new GameObject("Stars", go.transform);
        starHolder.transform.localPosition = new Vector3(0f, -0.62f, 0f);
        button.StarsHoster = starHolder.transform;
        button.starRenderer = starHolder.AddComponent<SpriteRenderer>();
        button.starRenderer.sortingOrder = 4;

        var lockSign = new GameObject("Lock", go.transform);
        lockSign.transform.localPosition = new Vector3(0.34f, -0.3f, 0f);
        var lockPicture = lockSign.AddComponent<SpriteRenderer>();
        lockPicture.sprite = padlock;
        lockPicture.sortingOrder = 4;
        button.Lock = lockSign.transform;

        var label = new GameObject("Number", go.transform);
        label.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        var text = label.AddComponent<WorldText>();
        text.shadowColor = NumberShadow;
        label.AddComponent<MapLevelNumber>().goRenderer = text;
        _numbers.Add(text);
        _slots.Add(button);
    }
}

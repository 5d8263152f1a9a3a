/*
 * Tracks one picked colour and reports matching destroyed balls to the EventScheduler. While
 * enabled it listens to three scheduler events: loading restores the stored colour, a new day
 * advances it, and a destroyed ball is checked against it. The colour is written to DeviceStore
 * after each advance and again when the application pauses. An advance starts from the colour in
 * memory, so the stored one has to be loaded beforehand to be carried on.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Level;

namespace Hexpop.Game.Progression;

/// <summary>
/// The colour of the day: it moves on along blue, green, red, yellow at the start of each ball-colour
/// day, is kept on the device, and every destroyed ball of that colour counts for the event.
/// </summary>
public class ColorBallEvent : Behaviour
{
    public const string LastUsedColorKey = "ColorBallEventLastUsedColor";

    public BallColor CurrentPickedColor = BallColor.blue;

    protected override void OnEnable()
    {
        EventScheduler.BallDestroyed += OnBallDestroyed;
        EventScheduler.OnEventLoad += UpdateInternalEventData;
        EventScheduler.EventNewDay += IterateToNextColorIfColorBallEvent;
        Application.pauseChanged += OnApplicationPause;
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable line by line; a handler left attached would keep reacting while
        // disabled and run twice after the next enable.
        EventScheduler.BallDestroyed -= OnBallDestroyed;
        EventScheduler.OnEventLoad -= UpdateInternalEventData;
        EventScheduler.EventNewDay -= IterateToNextColorIfColorBallEvent;
        Application.pauseChanged -= OnApplicationPause;
    }

    public void UpdateInternalEventData()
    {
        Log.Debug("Updating ColorBall Internal Data");
        LoadLastPickedColorData();
    }

    public void IterateToNextColorIfColorBallEvent()
    {
        // Days of another event kind leave the colour alone, so the cycle resumes where it
        // stopped.
        if (EventScheduler.Instance?.CurrentKind == EventTypes.BallColor)
        {
            CurrentPickedColor = IterateColor(CurrentPickedColor);
            SaveLastPickedColorData();
        }
        Log.Debug("Choosing Next ball color for ColorBallEvent! Chosen color : " + CurrentPickedColor);
    }

    /// <summary>
    /// Yellow reaches the default arm and wraps to blue. Violet is not part of the cycle and would
    /// also go to blue.
    /// </summary>
    public static BallColor IterateColor(BallColor givenColor) => givenColor switch
    {
        BallColor.blue => BallColor.green,
        BallColor.green => BallColor.red,
        BallColor.red => BallColor.yellow,
        _ => BallColor.blue,
    };

    public void LoadLastPickedColorData()
    {
        int stored = DeviceStore.GetInt(LastUsedColorKey, (int)BallColor.blue);
        // Casting an int to an enum is unchecked in C#, so a stored number outside the blue to
        // yellow range is replaced by blue here.
        CurrentPickedColor = stored is >= (int)BallColor.blue and <= (int)BallColor.yellow ? (BallColor)stored : BallColor.blue;
    }

    public void SaveLastPickedColorData() => DeviceStore.SetInt(LastUsedColorKey, (int)CurrentPickedColor);

    /// <summary>Where the colour's texts stand among the five ball-colour entries: red, green, blue, yellow, violet.</summary>
    public static int BallColorToInt(BallColor color)
    {
        // This order differs from the daily cycle: blue is first there but 2 here. An unexpected
        // colour gives -1, which is no valid index.
        switch (color)
        {
            case BallColor.red: return 0;
            case BallColor.green: return 1;
            case BallColor.blue: return 2;
            case BallColor.yellow: return 3;
            case BallColor.violet: return 4;
            default:
                Log.Error("ColorBallEvent - Unexpected ball color!");
                return -1;
        }
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) SaveLastPickedColorData();
    }

    private void OnBallDestroyed(GameObject ballObject)
    {
        // Availability is asked for the level after the last opened one: with 19 stored, level 20
        // is checked.
        if (EventScheduler.Instance is not { } scheduler || !scheduler.IsEventAvailableForLevel(StaticPlayerPref.LastOpenedLevel + 1)) return;
        // Objects without a ball component are ignored.
        if (ballObject.GetComponent<Board.ball>() is { } ball && ball.BallColor == CurrentPickedColor) EventScheduler.TryProcessEvent(EventTypes.BallColor);
    }
}

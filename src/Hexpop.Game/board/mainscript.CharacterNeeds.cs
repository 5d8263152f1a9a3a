namespace Hexpop.Game.Board;

/// <summary>The bottom honey jars' catch: a caught ball leaves the board quietly, with no daily-event report and no sparks.</summary>
public partial class mainscript
{
    public void ExplodeOnContactingBottomHoneyJars(ball caught)
    {
        var status = LevelSession.Current?.GameStatus;
        if (caught.setTarget)
        {
            // a thrown ball that came back down off a turning board's top wall: its shot ends here
            if (newBall == caught.gameObject) newBall = null;
            caught.setTarget = false;
            caught.launched = false;
            isReadyToThrow = true;
        }
        if (!caught.exploding || status == GameState.Win)
        {
            // a falling ball left the colour census when it began to fall; a thrown one was never in it
            caught.InColorCensus = false;
            ExplodeGivenBall(caught, true);
        }
        if (status == GameState.Playing && CatapultManager.Instance is { } catapult && catapult.IsThisBallLastThrownBall(caught))
            catapult.MoveCatapultBallsForward();
        caught.FlightVelocity = System.Numerics.Vector2.Zero;
        if (caught.BallRB is { } rb) rb.velocity = System.Numerics.Vector2.Zero;
        if (caught.BallSR != null) caught.BallSR.sprite = null;
    }
}

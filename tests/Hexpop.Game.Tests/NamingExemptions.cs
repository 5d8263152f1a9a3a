using System.Diagnostics.CodeAnalysis;

// Test classes named after the game's established lower-case types.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Hexpop.Game.Tests.Board.creatorBallBuildTests", Justification = "named after creatorBall")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Hexpop.Game.Tests.Board.mainscriptTests", Justification = "named after mainscript")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Hexpop.Game.Tests.Core.Sequencer.uTweenTests", Justification = "named after uTween")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Hexpop.Game.Tests.Level.creatorBallTests", Justification = "named after creatorBall")]

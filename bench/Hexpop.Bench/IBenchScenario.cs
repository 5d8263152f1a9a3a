namespace Hexpop.Bench;

/// <summary>A scene set up once, then stepped frame after frame while time and allocation are measured.</summary>
public interface IBenchScenario
{
    string Name { get; }

    /// <summary>What the scenario should reach, shown beside the result.</summary>
    string Target { get; }

    /// <summary>How many frames are measured after the warm-up.</summary>
    int Frames => 3000;

    /// <summary>Frames run before measuring: long enough for every pool and first appearance.</summary>
    int WarmupFrames => 600;

    /// <summary>Builds the scene inside a fresh headless host.</summary>
    void Setup(Hexpop.Engine.HeadlessHost host);

    /// <summary>One measured frame; by default a plain engine step.</summary>
    void Frame(Hexpop.Engine.HeadlessHost host) => host.Step();
}

/*
 * Covers what the back key does through DeviceBackManager in the bare scenes of PopupFixture. A
 * shown popup is closed first and the scene kept; with none shown, the regular map goes to the
 * menu, while the reward map raises an event and stays.
 */
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Popups;

public class DeviceBackTests
{
    [Fact]
    public void Back_on_a_regular_map_without_a_popup_goes_to_the_menu()
    {
        using var f = new PopupFixture(SceneNames.Map);
        f.Host.PressKey(Key.Escape);
        f.Host.StepUntil("the menu", () => SceneManager.ActiveScene.Name == SceneNames.Menu, 60);
    }

    [Theory]
    [InlineData(SceneNames.Map)]
    [InlineData(SceneNames.Game)]
    public void Back_with_a_popup_shown_closes_that_popup_and_keeps_the_scene(string scene)
    {
        using var f = new PopupFixture(scene);
        f.Enqueue("A", WindowManager.Priority.Normal);
        f.Host.Step(2);
        f.Host.PressKey(Key.Escape);
        f.Host.Step(2);
        Assert.False(f["A"].activeSelf);
        Assert.Empty(f.Order);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Back_on_the_reward_map_raises_the_event_instead_of_leaving()
    {
        using var f = new PopupFixture(SceneNames.MapReward);
        int raised = 0;
        void Count() => raised++;
        DeviceBackManager.OnDeviceBack += Count;
        try
        {
            f.Host.PressKey(Key.Escape);
            f.Host.Step(3);
        }
        finally
        {
            // OnDeviceBack is static and outlives the fixture, so the handler is removed even when
            // a step throws; otherwise it would go on counting in later tests.
            DeviceBackManager.OnDeviceBack -= Count;
        }
        Assert.Equal(1, raised);
        Assert.Equal(SceneNames.MapReward, SceneManager.ActiveScene.Name);
    }
}

using System.Globalization;

namespace Hexpop.Game.Services;

/// <summary>One parameter of an event: its name and a whole number, a double or a text.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    /// <summary>"int", "double" or "string": the kind the services take.</summary>
    public string Kind => Value switch
    {
        long => "int",
        double => "double",
        _ => "string",
    };

    public override string ToString() => Name + "=" + Convert.ToString(Value, CultureInfo.InvariantCulture);
}

/// <summary>An event's parameters in the order they are sent; a name may come twice, as the services allow.</summary>
public sealed class AnalyticsParameters
{
    private readonly List<AnalyticsParameter> _items = [];

    public IReadOnlyList<AnalyticsParameter> Items => _items;

    public AnalyticsParameters Add(string name, long value) => Put(name, value);

    public AnalyticsParameters Add(string name, double value) => Put(name, value);

    public AnalyticsParameters Add(string name, string value) => Put(name, value);

    private AnalyticsParameters Put(string name, object value)
    {
        _items.Add(new AnalyticsParameter(name, value));
        return this;
    }
}

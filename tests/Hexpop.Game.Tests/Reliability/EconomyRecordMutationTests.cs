using Hexpop.Engine;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Reliability;

/// <summary>The built-in economy record, mutated, taken whole or refused whole with an error, never thrown on.</summary>
public sealed class EconomyRecordMutationTests
{
    private sealed class Holder : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly GameEconomyInitializer Economy = new GameObject("economy").AddComponent<GameEconomyInitializer>();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_mutated_record_is_taken_whole_or_refused_with_an_error_and_the_one_in_force_stays()
    {
        string builtIn;
        using (new HeadlessHost()) builtIn = Resources.LoadText(GameEconomyInitializer.ResourceName)!;
        MutationRun.Each(Mutation.Of(builtIn, 240, json: true), () => new Holder(), (holder, mutation, log) =>
        {
            var inForce = holder.Economy.gameEconomy;
            holder.Economy.LoadGameEconomy(mutation.Text);
            if (ReferenceEquals(inForce, holder.Economy.gameEconomy)) MutationRun.RequireRefusalWasSaid(log, "the record");
            else
            {
                holder.Economy.LoadGameEconomy(builtIn);
                // a row may lose a gift, never a member: that would read as a price, amount or unit of 0
                if (mutation.What.StartsWith("drop ", StringComparison.Ordinal) && !mutation.What.EndsWith(']'))
                    throw new InvalidOperationException("a record lacking a member was taken");
            }
        });
    }
}

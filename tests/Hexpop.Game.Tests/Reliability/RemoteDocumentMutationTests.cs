/*
 * Builds one valid configuration document, proves that it is taken without an error, then feeds
 * 150 mutations of it through ReleaseStart.With. That helper writes the document to disk, starts
 * the fetch and returns what it reported together with the log. Each case has a host of its own,
 * so values applied from one document do not reach the next.
 */
using System.Text.Json.Nodes;
using Hexpop.Engine;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Reliability;

/// <summary>
/// The remote configuration document, mutated, through a release start's fetch and every reader of
/// its success sequence: a document that does not read is said and changes nothing, and no reader
/// throws on its value (the sequence's safety net would only hide it).
/// </summary>
public sealed class RemoteDocumentMutationTests
{
    /// <summary>
    /// Must stay the beginning of the message logged when a step of the sequence throws, or the
    /// check below finds nothing.
    /// </summary>
    private const string ReaderThrew = "A step of applying the remote configuration failed";

    private static string ValidDocument()
    {
        using var host = new HeadlessHost();
        // Values come in two shapes. Those parsed to nodes can be mutated inside, down to a single
        // member, while the economy goes in as one string and is replaced or dropped as a whole by
        // the structural changes.
        var document = new JsonObject
        {
            ["gemsShop"] = JsonNode.Parse("{\"gemsShop\": 0}"),
            ["campaigns"] = JsonNode.Parse("{\"campaigns\": 1}"),
            [FireEvents.InterstitialLevelBasedCheckUpperLimitFirebaseKey] = "40",
            [FireEvents.InterstitialSendLevelEventKey] = JsonNode.Parse("{\"LevelsToSendLevelCompleteEvent\": [10, 30, 50]}"),
            [FireEvents.InterstitialSendDayEventKey] = JsonNode.Parse("{\"DaysToSendDayCompleteEvent\": [3, 7]}"),
            [FireEvents.FacebookLevelEventDataKey] = JsonNode.Parse("[10, 20, 30]"),
            [FireEvents.ActivateFacebookEventsKey] = "true",
            ["levelDataBundle"] = JsonNode.Parse("{\"url\": \"/bundles/2\", \"version\": 2, \"playerGroup\": 1}"),
            [RemoteFeatureValues.PeriodicEventDataKey] = JsonNode.Parse(Resources.LoadText(EventScheduler.ResourceName)!),
            [FireEvents.GameEconomyKey] = Resources.LoadText(GameEconomyInitializer.ResourceName),
        };
        return document.ToJsonString();
    }

    [Fact]
    public void A_mutated_document_is_taken_or_refused_with_an_error_and_no_reader_throws()
    {
        var valid = ValidDocument();
        using (var host = new HeadlessHost())
        {
            // The unmutated document goes first: if it were refused, the refusals below would
            // prove nothing about the mutations.
            var (fetched, log) = ReleaseStart.With(host, System.Text.Encoding.UTF8.GetBytes(valid));
            using (log)
            {
                Assert.True(fetched);
                Assert.Equal(40, FireEvents.InterstitialLevelBasedCheckUpperLimit);
                Assert.Empty(log.Errors);
            }
        }
        MutationRun.Each(Mutation.Of(valid, 150, json: true), mutation =>
        {
            using var host = new HeadlessHost();
            var (fetched, log) = ReleaseStart.With(host, mutation.Bytes);
            using (log)
            {
                // The pattern asks for a non-null Message, so finding no entry counts as no match.
                if (log.Entries.FirstOrDefault(e => e.Message.StartsWith(ReaderThrew, StringComparison.Ordinal)) is { Message: { } threw })
                    throw new InvalidOperationException(threw);
                // A mutated document may still be taken, with other values in it; only a refusal
                // has to be logged.
                if (!fetched) MutationRun.RequireRefusalWasSaid(log, "the document");
            }
        });
    }
}

/*
 * Guards the compiled form of messages.proto by reading its descriptors through reflection,
 * without encoding a message. One test ties the order of the top-level messages to
 * GoldenMessageList, others fix the file's options, enumerations and nested types, and one takes a
 * census of field kinds. The last derives reply names from request names. A deliberate schema
 * change therefore has to be entered here too, usually as a changed count or list.
 */
using Google.Protobuf.Reflection;

namespace Game.Tests.Net.Messages;

public class MessageSchemaTests
{
    /// <summary>
    /// The descriptor that the generated code builds for the whole file; the tests here start from
    /// it. Within this class the name hides System.IO.File.
    /// </summary>
    private static FileDescriptor File => MessagesReflection.Descriptor;

    [Fact]
    public void TopLevelMessagesKeepTheirCodes()
    {
        var compiled = File.MessageTypes.Select(m => m.Name).ToArray();

        // The loop stops at the shorter list, so an inserted or dropped message is reported with
        // its code and both names before the length checks below can fail with a bare number.
        for (var code = 0; code < Math.Min(compiled.Length, GoldenMessageList.Names.Length); code++)
        {
            Assert.True(GoldenMessageList.Names[code] == compiled[code],
                $"code {code}: expected {GoldenMessageList.Names[code]}, compiled {compiled[code]}");
        }

        Assert.Equal(268, GoldenMessageList.Names.Length);
        Assert.Equal(GoldenMessageList.Names.Length, compiled.Length);
        // With no package, the full name of a top-level message is its plain name. Index must
        // equal the position in the list, since that position is what the codes are built on.
        Assert.All(File.MessageTypes, m =>
        {
            Assert.Equal(m.Name, m.FullName);
            Assert.Equal(m.Name, m.ClrType.Name);
            Assert.Same(m, File.MessageTypes[m.Index]);
        });
    }

    [Fact]
    public void FileHasNoPackageNoImportsAndItsFourteenEnumerations()
    {
        Assert.Equal("messages.proto", File.Name);
        Assert.Equal(string.Empty, File.Package);
        Assert.Empty(File.Dependencies);
        Assert.Empty(File.Services);
        Assert.Equal(
            ["Platform", "Store", "VanityItemType", "ShopCategoryType", "ShopItemSize", "Currency", "Buff", "EventType",
             "RateUsCloseType", "PlayerStatType", "BadgeType", "ClubType", "GameModeEnum", "DuelScoreBonusType"],
            File.EnumTypes.Select(e => e.Name));
        // Generated classes sit in the global namespace, which is why the tests can name them
        // without a using directive.
        Assert.Null(typeof(LoginRequest).Namespace);
    }

    /// <summary>
    /// Each row gives the parent, the position among its nested types and the expected class. There
    /// are 15 rows, which together with the 268 top-level messages make the 283 classes counted in
    /// SchemaShapeMatchesTheProtocol.
    /// </summary>
    public static TheoryData<string, int, Type> NestedMessages => new()
    {
        { "LoginRequest", 0, typeof(LoginRequest.Types.DeviceInfo) },
        { "ClaimGrantedItemPackRequest", 0, typeof(ClaimGrantedItemPackRequest.Types.UpgradeInfo) },
        { "EventInfo", 0, typeof(EventInfo.Types.EventTaskInfo) },
        { "EventInfo", 1, typeof(EventInfo.Types.EventTabInfo) },
        { "EventInfo", 2, typeof(EventInfo.Types.EventRankingInfo) },
        { "EventInfo", 3, typeof(EventInfo.Types.TabLockInfo) },
        { "EventInfo", 4, typeof(EventInfo.Types.ThresholdInfo) },
        { "ClaimClubLureDonationReply", 0, typeof(ClaimClubLureDonationReply.Types.DonatorInfo) },
        { "ClubDonationsInfo", 0, typeof(ClubDonationsInfo.Types.RarityDonation) },
        { "MinigameResultSubmitReply", 0, typeof(MinigameResultSubmitReply.Types.PreyDetails) },
        { "StarlineInfo", 0, typeof(StarlineInfo.Types.StarlineMilestoneInfo) },
        { "JoinDuelsQueueRequest", 0, typeof(JoinDuelsQueueRequest.Types.EventTaskRequirements) },
        { "DuelInfo", 0, typeof(DuelInfo.Types.DuelScoreBonusInfo) },
        { "DuelInfo", 1, typeof(DuelInfo.Types.ParticipantInfo) },
        { "DuelsProgressionInfo", 0, typeof(DuelsProgressionInfo.Types.DivisionInfo) },
    };

    [Theory]
    [MemberData(nameof(NestedMessages))]
    public void NestedMessagesSitAtTheirPositionInTheirParent(string parent, int position, Type clrType)
    {
        var nested = File.FindTypeByName<MessageDescriptor>(parent).NestedTypes[position];

        Assert.Equal(clrType, nested.ClrType);
        // The schema name joins parent and child directly, as in EventInfo.TabLockInfo; the C#
        // holder class named Types does not appear in it.
        Assert.Equal($"{parent}.{clrType.Name}", nested.FullName);
    }

    [Fact]
    public void SchemaShapeMatchesTheProtocol()
    {
        var all = AllMessages(File.MessageTypes).ToList();
        // Each map field brings a hidden nested entry message that has no C# class. Dropping those
        // keeps their key and value fields out of the counts below.
        var classes = all.Where(m => m.ClrType != null).ToList();
        var fields = classes.SelectMany(m => m.Fields.InDeclarationOrder()).ToList();
        // Map fields also report themselves as repeated, so they are taken out here and checked by
        // name further down.
        var repeated = fields.Where(f => f.IsRepeated && !f.IsMap).ToList();

        Assert.Equal(283, classes.Count);
        // Looks at top-level messages only, unlike the other counts, which include nested ones.
        Assert.Equal(60, File.MessageTypes.Count(m => m.Fields.InDeclarationOrder().Count == 0));
        Assert.Equal(63, repeated.Count(f => f.FieldType == FieldType.Message));
        Assert.Equal(9, repeated.Count(f => f.FieldType == FieldType.String));
        Assert.Equal(5, repeated.Count(f => f.FieldType == FieldType.Enum));
        Assert.Equal(["club_donations_ready_to_claim"], repeated.Where(f => f.FieldType == FieldType.Int64).Select(f => f.Name));
        Assert.Equal(
            ["LoginReply.locationToStarline", "PlayerActivityTrackRequest.data", "StarlineInfo.milestones",
             "DuelScore.preys", "GibStarlineStarsReply.lureToStarAdded"],
            fields.Where(f => f.IsMap).Select(f => f.FullName));
        // A proto3 field marked optional would add a synthetic oneof to this list, so the
        // assertion also shows that no message has one.
        Assert.Equal(["EventInfo.TabLockInfo.parameter", "InboxMessageInfo.message"],
            classes.SelectMany(m => m.Oneofs).Select(o => $"{o.ContainingType.FullName}.{o.Name}"));
        Assert.Equal(53, fields.Max(f => f.FieldNumber));
        // The one message whose declaration order differs from its field numbers.
        Assert.Equal(["title_id", "description_id", "image", "hero_image"],
            ShopItemLayoutInfo.Descriptor.Fields.InDeclarationOrder().Take(4).Select(f => f.Name));
        // With these kinds ruled out, integers travel only as plain int32 or int64 varints. That
        // is why a negative number takes ten bytes in WireExampleTests.
        Assert.DoesNotContain(fields, f => f.FieldType is FieldType.Bytes or FieldType.Group or FieldType.UInt32
            or FieldType.UInt64 or FieldType.SInt32 or FieldType.SInt64 or FieldType.Fixed32 or FieldType.Fixed64
            or FieldType.SFixed32 or FieldType.SFixed64);
    }

    [Fact]
    public void EveryRequestHasTheReplyOfItsStem()
    {
        // A set gives quick lookups in both directions: from a request to its reply and, at the
        // end, from a reply back to its request.
        var names = File.MessageTypes.Select(m => m.Name).ToHashSet();
        // The reply of UrlMeasureTimeRequest is spelled with a "t" before "Reply"; activity reports are one-way.
        var replyOf = new Dictionary<string, string?>
        {
            ["UrlMeasureTimeRequest"] = "UrlMeasureTimetReply",
            ["PlayerActivityTrackRequest"] = null,
        };

        var requests = names.Where(n => n.EndsWith("Request", StringComparison.Ordinal)).ToList();
        foreach (var request in requests)
        {
            // EquipLureRequest loses its suffix and becomes EquipLureReply. A null in the table
            // means that no reply is expected, so the check passes.
            var reply = replyOf.TryGetValue(request, out var special) ? special : request[..^"Request".Length] + "Reply";
            Assert.True(reply == null || names.Contains(reply), $"{request} has no {reply}");
        }

        // The reverse check: a reply that no request leads to fails as well. Names with neither
        // suffix, such as Ping and Pong, are outside both checks.
        var paired = requests.Select(r => replyOf.TryGetValue(r, out var s) ? s : r[..^"Request".Length] + "Reply").ToHashSet();
        Assert.DoesNotContain(names, n => n.EndsWith("Reply", StringComparison.Ordinal) && !paired.Contains(n));
    }

    /// <summary>
    /// Lists each parent before its nested messages, at any depth. The recursion ends at messages
    /// whose NestedTypes is empty, and the hidden map entries are included, so callers filter them.
    /// </summary>
    private static IEnumerable<MessageDescriptor> AllMessages(IEnumerable<MessageDescriptor> messages) =>
        messages.SelectMany(m => AllMessages(m.NestedTypes).Prepend(m));
}

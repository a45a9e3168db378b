using Engine.Assets;
using Engine.Logging;
using Google.Protobuf;

namespace LocalServer.Answers;

/// <summary>
/// The shop offer: the catalogue of the built-in resource "localserver/shop" (a <c>GetShopOfferReply</c> in the
/// protocol's JSON form). Items whose reward names an id the content lacks are left out, logged. An absent or
/// unreadable catalogue offers nothing.
/// </summary>
public sealed class ShopAnswers
{
    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly Lazy<GetShopOfferReply> offer;

    public ShopAnswers(BuiltInResources resources, ServerContent content)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(content);
        offer = new Lazy<GetShopOfferReply>(() => Checked(ProtoResources.Read(resources, "localserver/shop", GetShopOfferReply.Parser) ?? new(), content), LazyThreadSafetyMode.None);
    }

    public IMessage Offer(IMessage request, AnswerContext context) => offer.Value.Clone();

    private static GetShopOfferReply Checked(GetShopOfferReply read, ServerContent content)
    {
        foreach (var category in read.Categories)
        {
            foreach (var item in category.ShopItems.ToList())
            {
                var reward = item.Reward ?? new ItemPackInfo();
                var unknown = reward.Cards.Select(static c => c.PreyId).Where(id => content.Prey(id) is null)
                    .Concat(reward.WeaponCards.Select(static c => c.WeaponId).Where(id => content.Weapon(id) is null))
                    .Concat(reward.Boosters.Where(id => content.Model.boosters?.ContainsKey(id) != true))
                    .Concat(reward.VanityItems.Select(static v => v.ItemId).Where(id => content.Model.vanityItems?.ContainsKey(id) != true))
                    .FirstOrDefault();
                if (unknown is not null)
                {
                    Logger.Error($"shop item {item.Id} names {unknown}, which the content lacks: it is not offered");
                    category.ShopItems.Remove(item);
                }
            }
        }

        return read;
    }
}

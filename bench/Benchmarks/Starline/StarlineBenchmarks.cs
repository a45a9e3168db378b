/*
 * Fills content, a login reply and a hunt reply with matching generated ids, then times the
 * starline service handling each reply. The login benchmark makes a new service and model per
 * call, so its figures include building them. The hunt benchmark applies one reply again and again
 * to a single service that Setup has already logged in.
 */
using BenchmarkDotNet.Attributes;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Items;
using Grast.Content.Model.Starline;
using Grast.Model;
using Grast.Systems;
using Grast.Views.Examples;
using PXM.DependencyInjection;

namespace Benchmarks.Starline;

/// <summary>
/// The starline service filling its model: a login of 20 locations with 30 milestones each and 500 prey records
/// (half the milestones with server flags), and a hunt result of 10 preys over a filled model.
/// </summary>
[MemoryDiagnoser]
public class StarlineBenchmarks
{
    private const int Locations = 20;
    private const int Milestones = 30;
    private const int Preys = 500;
    private readonly LoginReply login = new();
    private readonly MinigameResultSubmitReply hunt = new();
    private ContentModel content = null!;
    private StarlineSystem filled = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = new ContentModel { prey = [], starlines = [] };
        for (var p = 0; p < Preys; p++)
        {
            // Preys go round the locations, 25 to each: prey_27 belongs to location_7 and has 27 %
            // 4 = 3 stars. As 20 is a multiple of 4, preys of one location share a star count, so
            // location_1 totals 25 and location_4 none.
            content.prey[$"prey_{p}"] = new PreyContentModel { id = $"prey_{p}", locationId = $"location_{p % Locations}" };
            login.PreyRecords.Add(new HuntedPreyScore { PreyId = $"prey_{p}", Stars = p % 4, Score = p });
        }

        for (var l = 0; l < Locations; l++)
        {
            var milestones = new Dictionary<string, StarlineMilestoneContentModel>();
            var info = new StarlineInfo { LocationId = $"location_{l}" };
            for (var m = 0; m < Milestones; m++)
            {
                // Thresholds rise by two, from 0 to 58 stars. Just the last milestone, m_29,
                // unlocks a location: in location_0 it names location_1.
                milestones[$"m_{m}"] = new StarlineMilestoneContentModel
                {
                    id = $"m_{m}",
                    starsRequired = m * 2,
                    reward = new StarlineMilestoneRewardContentModel
                    {
                        rewardImageId = "reward",
                        unlockedLocationId = m == Milestones - 1 ? $"location_{l + 1}" : null,
                        consumable = new ItemPackContentModel { weaponCards = new() { ["rifle"] = 1 } },
                    },
                };
                // Even milestones arrive as claimed; odd ones have no server entry at all.
                if (m % 2 == 0)
                {
                    info.Milestones[$"m_{m}"] = new StarlineInfo.Types.StarlineMilestoneInfo { Id = $"m_{m}", MilestoneClaimed = true };
                }
            }

            content.starlines[$"location_{l}"] = new StarlineContentModel { id = $"location_{l}", milestones = milestones };
            login.LocationToStarline[$"location_{l}"] = info;
        }

        for (var p = 0; p < 10; p++)
        {
            // Steps of seven give prey_0 to prey_63, which fall in ten different locations.
            hunt.PreyDetails.Add(new MinigameResultSubmitReply.Types.PreyDetails { PreyModelId = $"prey_{p * 7}", NewStars = 1 });
        }

        // Made after the content is complete, because NewSystem hands that content to the service.
        filled = NewSystem();
        filled.OnLoginReply(login);
    }

    [Benchmark]
    public StarlineSystem OnLoginReply()
    {
        var system = NewSystem();
        // The reply object is shared by all calls; the service and its model are new each time.
        system.OnLoginReply(login);
        return system;
    }

    [Benchmark]
    public void OnMinigameEndedReply() => filled.OnMinigameEndedReply(hunt);

    private StarlineSystem NewSystem()
    {
        // The context gets its services before Fill, which resolves the system's dependencies from
        // it.
        var context = new GameContext(new ObjectLocator());
        context.Add(new StarlineModel());
        context.Add<IContentSystem>(new ContentSystem(content));
        context.Add<ILocationSystem>(new EquippedLocationOnly("location_0"));
        var system = new StarlineSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        return system;
    }
}

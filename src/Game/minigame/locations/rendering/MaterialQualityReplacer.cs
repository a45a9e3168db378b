using Engine.Rendering;
using Engine.Scenes;

namespace PXM.Rendering.Quality;

/// <summary>
/// Replaces materials across whole object trees by level through a list of <see cref="Rule"/>s. The mesh renderers
/// under the <see cref="targets"/> (inactive ones included) keep the materials they first had as their sources; on
/// a change each source material with a matching rule (the first in list order) is replaced by the rule's material
/// for the level, and one without a rule is kept. A <see cref="Rule.matchShaderOnly"/> rule matches by shader name
/// and puts a fresh copy of its material, carrying every property of the source, in the source's place on every
/// change. A level other than Ultra, Medium and Low fails with <see cref="InvalidOperationException"/>. Main thread.
/// </summary>
public class MaterialQualityReplacer : AbstractQualityLevelHandler
{
#pragma warning disable IDE1006 // Names as the handler's authored fields define them.
    public List<Rule> rules = [];

    /// <summary>The roots whose mesh renderers are handled; a missing entry contributes none.</summary>
    public SceneObject?[] targets = [];

    /// <summary>The mesh renderers under the targets, target by target; null until built.</summary>
    public List<MeshRenderer>? meshRenderers;

    /// <summary>Each handled renderer's source materials, recorded the first time it is handled.</summary>
    public SerializedDictionary<MeshRenderer, Material?[]> sourceMaterials = [];
#pragma warning restore IDE1006

    /// <summary>
    /// At the first source material that has a rule: Low when it is the rule's <see cref="Rule.low"/>, else Medium when
    /// it is the rule's <see cref="Rule.medium"/>, else Ultra; Low when no material has a rule.
    /// </summary>
    public override QualityLevel GetInitialQualityLevel()
    {
        foreach (var renderer in Renderers())
        {
            foreach (var material in SourceOf(renderer))
            {
                if (material is null || FindRule(material) is not { } rule)
                {
                    continue;
                }

                return ReferenceEquals(material, rule.low) ? QualityLevel.Low
                    : ReferenceEquals(material, rule.medium) ? QualityLevel.Medium
                    : QualityLevel.Ultra;
            }
        }

        return QualityLevel.Low;
    }

    public override void OnQualityLevelChanged(QualityLevel qualityLevel)
    {
        foreach (var renderer in Renderers())
        {
            if (!renderer.IsAlive)
            {
                continue;
            }

            var source = SourceOf(renderer);
            var replaced = new Material?[source.Length];
            for (var i = 0; i < source.Length; i++)
            {
                var material = source[i];
                if (material is null || FindRule(material) is not { } rule)
                {
                    replaced[i] = material;
                    continue;
                }

                var chosen = qualityLevel switch
                {
                    QualityLevel.Low => rule.low,
                    QualityLevel.Medium => rule.medium,
                    QualityLevel.Ultra => rule.ultra,
                    _ => throw new InvalidOperationException($"MaterialQualityReplacer has no material for the level {qualityLevel}."),
                };
                if (rule.matchShaderOnly && chosen is not null)
                {
                    var copy = new Material(chosen);
                    copy.CopyPropertiesFromMaterial(material);
                    chosen = copy;
                }

                replaced[i] = chosen;
            }

            renderer.SharedMaterials = replaced;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        meshRenderers ??= CollectRenderers();
    }

    private List<MeshRenderer> Renderers() => meshRenderers ??= CollectRenderers();

    private List<MeshRenderer> CollectRenderers()
    {
        var found = new List<MeshRenderer>();
        foreach (var target in targets)
        {
            if (target is { IsAlive: true })
            {
                target.GetComponentsInChildren(includeInactive: true, found);
            }
        }

        return found;
    }

    private Material?[] SourceOf(MeshRenderer renderer)
    {
        if (!sourceMaterials.TryGetValue(renderer, out var source))
        {
            source = renderer.SharedMaterials;
            sourceMaterials.Add(renderer, source);
        }

        return source;
    }

    private Rule? FindRule(Material material)
    {
        foreach (var rule in rules)
        {
            if (rule.Matches(rule.ultra, material) || rule.Matches(rule.medium, material) || rule.Matches(rule.low, material))
            {
                return rule;
            }
        }

        return null;
    }

    /// <summary>One replacement: a material for each level, matched by identity or, with <see cref="matchShaderOnly"/>, by shader name.</summary>
    public sealed class Rule
    {
#pragma warning disable IDE1006 // Names as the handler's authored fields define them.
        public bool matchShaderOnly;
        public Material? ultra;
        public Material? medium;
        public Material? low;
#pragma warning restore IDE1006

        internal bool Matches(Material? candidate, Material material) =>
            candidate is not null && (matchShaderOnly ? string.Equals(candidate.ShaderName, material.ShaderName, StringComparison.Ordinal) : ReferenceEquals(candidate, material));
    }
}

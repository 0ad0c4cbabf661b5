namespace Vexholm.Tests.Engine.Services;

/// <summary>
/// The engine keeps one current world in a static, so tests that build worlds run one at a time,
/// apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineWorldCollection
{
    public const string Name = "Engine world";
}

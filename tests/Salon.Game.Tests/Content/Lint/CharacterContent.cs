using System.Text.Json.Nodes;
using Salon.Engine.Assets.Bundles;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>What a character's bundle holds for the rules: its template and its description, each null when it could not be read.</summary>
public sealed record CharacterContent(string Name, ObjectNodeData? Template, JsonObject? Description);

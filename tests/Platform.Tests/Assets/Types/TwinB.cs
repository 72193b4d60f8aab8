/*
 * The second Twin, which makes the short name ambiguous.
 */
using Platform.Scenes;

namespace Platform.Tests.Assets.Types.B;

public sealed class Twin : SceneComponent;

using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Common;

/// <summary>Called with the label once a count-up has finished.</summary>
public delegate void CountUpdateCompleted(Text rewardText);

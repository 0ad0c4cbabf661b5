using Vexholm.Engine.Random;

namespace Vexholm.Game.Data.Catalogue;

/// <summary>The daily events catalogue, in the order the game data lists them.</summary>
public class VXGameModeEventsManager
{
    public List<VXGameModeEventsModel> dataModel;

    public VXGameModeEventsManager(List<VXGameModeEventsModel>? _dataModel)
    {
        dataModel = _dataModel ?? new();
    }

    /// <summary>The event at a position (from 0), or none outside the catalogue.</summary>
    public VXGameModeEventsModel? GetGameModeEventsModel(int number) =>
        number >= 0 && number < dataModel.Count ? dataModel[number] : null;

    /// <summary>The first event of a kind, or none.</summary>
    public VXGameModeEventsModel? GetGameModeEventsModel(GameModeType _gameModeType) =>
        dataModel.FirstOrDefault(e => e.EventType == _gameModeType);

    /// <summary>An event at a random position; none in an empty catalogue.</summary>
    public VXGameModeEventsModel? GetRandomEventModel() =>
        dataModel.Count == 0 ? null : dataModel[Rand.Range(0, dataModel.Count)];

    /// <summary>
    /// An event drawn at random for one day: every call with the same day gives the same event, so
    /// every screen and the match of that day agree on it.
    /// </summary>
    public VXGameModeEventsModel? GetRandomEventModel(long day) =>
        dataModel.Count == 0 ? null : dataModel[new System.Random(unchecked((int)day ^ (int)(day >> 32))).Next(dataModel.Count)];

    public List<VXGameModeEventsModel> GetEventsList() => dataModel;
}

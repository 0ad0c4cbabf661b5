namespace Vexholm.Game.Gameplay.Buffs;

/// <summary>Something a buff can be attached to: it is told when a buff starts and ends.</summary>
public interface IBuffable
{
    void AddBuff(VXBuff buff);

    void RemoveBuff(VXBuff buff);
}

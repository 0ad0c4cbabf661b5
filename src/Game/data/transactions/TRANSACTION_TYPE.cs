/*
 * Labels currency log entries by kind; no member has the value zero.
 */
namespace Vexholm.Game.Data.Transactions;

public enum TRANSACTION_TYPE
{
    DEPOSIT = 1,
    WITHDRAW = 2,
    BONUS = 3,
    PVP_START = 4,
    PVP_RESULT = 5,
}

using System.Runtime.CompilerServices;

namespace CoreKit;

// Firing: the live list is walked newest first, by slot, calling only records of the call's exact signature.
// Records appended during the walk lie beyond its start and wait for the next firing. A handler's exception
// ends the walk and reaches the firer. A list of one slot needs no walk: nothing after that slot can be skipped
// or called twice, so its record is called straight away.
public static partial class EventHandler
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Fire(InvokableActionList? list)
    {
        if (list is null)
        {
            return;
        }
        if (list.HoldsOne(out InvokableActionBase? only))
        {
            (only as InvokableAction)?.Execute();
            return;
        }
        Walk(list);
    }

    private static void Walk(InvokableActionList list)
    {
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction record)
                {
                    record.Execute();
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Fire<T1>(InvokableActionList? list, T1 arg1)
    {
        if (list is null)
        {
            return;
        }
        if (list.HoldsOne(out InvokableActionBase? only))
        {
            (only as InvokableAction<T1>)?.Execute(arg1);
            return;
        }
        Walk<T1>(list, arg1);
    }

    private static void Walk<T1>(InvokableActionList list, T1 arg1)
    {
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction<T1> record)
                {
                    record.Execute(arg1);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Fire<T1, T2>(InvokableActionList? list, T1 arg1, T2 arg2)
    {
        if (list is null)
        {
            return;
        }
        if (list.HoldsOne(out InvokableActionBase? only))
        {
            (only as InvokableAction<T1, T2>)?.Execute(arg1, arg2);
            return;
        }
        Walk<T1, T2>(list, arg1, arg2);
    }

    private static void Walk<T1, T2>(InvokableActionList list, T1 arg1, T2 arg2)
    {
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction<T1, T2> record)
                {
                    record.Execute(arg1, arg2);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Fire<T1, T2, T3>(InvokableActionList? list, T1 arg1, T2 arg2, T3 arg3)
    {
        if (list is null)
        {
            return;
        }
        if (list.HoldsOne(out InvokableActionBase? only))
        {
            (only as InvokableAction<T1, T2, T3>)?.Execute(arg1, arg2, arg3);
            return;
        }
        Walk<T1, T2, T3>(list, arg1, arg2, arg3);
    }

    private static void Walk<T1, T2, T3>(InvokableActionList list, T1 arg1, T2 arg2, T3 arg3)
    {
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction<T1, T2, T3> record)
                {
                    record.Execute(arg1, arg2, arg3);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Fire<T1, T2, T3, T4>(InvokableActionList? list, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (list is null)
        {
            return;
        }
        if (list.HoldsOne(out InvokableActionBase? only))
        {
            (only as InvokableAction<T1, T2, T3, T4>)?.Execute(arg1, arg2, arg3, arg4);
            return;
        }
        Walk<T1, T2, T3, T4>(list, arg1, arg2, arg3, arg4);
    }

    private static void Walk<T1, T2, T3, T4>(InvokableActionList list, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction<T1, T2, T3, T4> record)
                {
                    record.Execute(arg1, arg2, arg3, arg4);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Fire<T1, T2, T3, T4, T5>(InvokableActionList? list, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5)
    {
        if (list is null)
        {
            return;
        }
        if (list.HoldsOne(out InvokableActionBase? only))
        {
            (only as InvokableAction<T1, T2, T3, T4, T5>)?.Execute(arg1, arg2, arg3, arg4, arg5);
            return;
        }
        Walk<T1, T2, T3, T4, T5>(list, arg1, arg2, arg3, arg4, arg5);
    }

    private static void Walk<T1, T2, T3, T4, T5>(InvokableActionList list, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5)
    {
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction<T1, T2, T3, T4, T5> record)
                {
                    record.Execute(arg1, arg2, arg3, arg4, arg5);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Fire<T1, T2, T3, T4, T5, T6>(InvokableActionList? list, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6)
    {
        if (list is null)
        {
            return;
        }
        if (list.HoldsOne(out InvokableActionBase? only))
        {
            (only as InvokableAction<T1, T2, T3, T4, T5, T6>)?.Execute(arg1, arg2, arg3, arg4, arg5, arg6);
            return;
        }
        Walk<T1, T2, T3, T4, T5, T6>(list, arg1, arg2, arg3, arg4, arg5, arg6);
    }

    private static void Walk<T1, T2, T3, T4, T5, T6>(InvokableActionList list, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6)
    {
        int slot = list.BeginWalk();
        try
        {
            while (--slot >= 0)
            {
                if (list.SlotAt(slot) is InvokableAction<T1, T2, T3, T4, T5, T6> record)
                {
                    record.Execute(arg1, arg2, arg3, arg4, arg5, arg6);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }
}

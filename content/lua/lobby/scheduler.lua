-- Calls after a number of frames, through the application's per-frame call; registered only while a call waits,
-- so an idle lobby runs no script at all.

local Scheduler = { pending = {} }

function Scheduler.After(frames, fn)
  Scheduler.pending[#Scheduler.pending + 1] = { at = Time.frameCount + frames, fn = fn }
  if #Scheduler.pending == 1 then
    CoroutineManager.StartupEnv('LobbyScheduler', 'Tick')
  end
end

function Scheduler.Tick()
  local now = Time.frameCount
  local due = {}
  local keep = {}
  for _, call in ipairs(Scheduler.pending) do
    if call.at <= now then due[#due + 1] = call else keep[#keep + 1] = call end
  end
  Scheduler.pending = keep
  if #keep == 0 then CoroutineManager.StartupEnv('', '') end
  for _, call in ipairs(due) do
    local ok, err = pcall(call.fn)
    if not ok then print('[Lobby] a scheduled call failed: ' .. tostring(err)) end
  end
end

_G.LobbyScheduler = Scheduler

return Scheduler

-- What the lobby asks of the device and of the publisher's services where a desktop has a meaning for them: leaving
-- the game goes through the publisher's exit (whose answer closes the program), a found network match is told by a
-- notification (the player may be in another window while the queue waits), and the options open the questionnaire
-- in the browser once the player agrees. Login, payment, the real-name check and analytics are the publisher's and
-- answered by the desktop's stand-in: the callbacks below only log what came back.

local Texts = require 'lobby.texts'

local Device = {}

-- The survey's page: an outside service's address, a setting of the release (this one names no real survey).
Device.QuestionnaireUrl = 'https://survey.example.org/court-match'

local MATCH_FOUND_NOTIFICATION = 1
local CHANNEL = 'match'

-- The program ends once the publisher has answered the exit.
function Device.Exit()
  print('[Lobby] leaving through the publisher\'s exit')
  SdkManager.exit()
end

-- The phone plug-in's whole argument list: id, delay, title, message, colour, sound, vibrate, lights, big icon,
-- sound name, channel, time-out, actions; the desktop's notifier uses the texts, the channel and the time-out.
function Device.MatchFound()
  LocalPushManager.SendNotification(MATCH_FOUND_NOTIFICATION, 0, Texts.get('Lobby_Notify_Match_Title'),
    Texts.get('Lobby_Notify_Match_Body'), 0, true, true, false, '', '', CHANNEL, 8000, nil)
end

-- The questionnaire's card takes the keys while it is up and gives them back to the screen when it goes.
function Device.Questionnaire(focus)
  WebpaneScript.ShowWebView(Device.QuestionnaireUrl)
  if not WebpaneScript.IsShown then return false end
  UI.Navigate(WebpaneScript.focus)
  WebpaneScript.OnHidden(function() UI.Navigate(focus) end)
  return true
end

-- The channel of the match notifications, made once at the lobby's start.
function Device.Setup()
  LocalPushManager.CreateChannel(CHANNEL, Texts.get('Lobby_Notify_Channel'), '', 0, true, '', 4, true, nil)
end

-- The publisher's answers: the exit closes the program; the others are logged as they came.
function Device.Callbacks()
  local callbacks = {}
  for _, name in ipairs { 'SetSdkLoginCallback', 'SetSdkPayCallMethod', 'SetSdkRealNameCallback', 'SetSdkSendBIDataCallback' } do
    callbacks[name] = function(message) print('[Lobby] the publisher answered ' .. name .. ': ' .. tostring(message)) end
  end
  callbacks.SetSdkExitGameCallMethod = function(message) LuaBridge.QuitGame() end
  return callbacks
end

return Device

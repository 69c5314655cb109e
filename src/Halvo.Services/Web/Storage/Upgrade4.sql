-- Keys now follow the case folding of the system's Unicode, which knows letters that the older one did not, such as
-- the Georgian capitals. Only the keys that change are written; the triggers keep the search index in step.
PRAGMA user_version = 4;

-- batches: sign_ins
UPDATE sign_ins SET id_key = name_key(social_id)
WHERE rowid BETWEEN $from AND $to AND id_key <> name_key(social_id);

-- batches: nicknames
UPDATE nicknames SET nickname_key = name_key(users.user_nickname)
FROM users
WHERE nicknames.rowid BETWEEN $from AND $to
  AND users.user_uuid = nicknames.user_uuid AND nicknames.nickname_key <> name_key(users.user_nickname);

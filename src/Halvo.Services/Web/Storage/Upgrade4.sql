-- Keys now follow the case folding of the system's Unicode, which knows letters that the older one did not, such as
-- the Georgian capitals. Only the keys that change are written; the triggers keep the search index in step.
PRAGMA user_version = 4;

-- A key's runs are found by the runs of its old key, each by the table's key, rather than by reading every run.
DROP TRIGGER nickname_grams_changed;
CREATE TRIGGER nickname_grams_changed AFTER UPDATE OF nickname_key ON nicknames BEGIN
  DELETE FROM nickname_grams WHERE user_uuid = old.user_uuid AND gram IN (
    SELECT substr(old.nickname_key || char(1, 1), key + 1, 3)
    FROM json_each('[' || replace(hex(zeroblob(length(old.nickname_key))), '00', '0,') || '0]')
    WHERE key < length(old.nickname_key)
  );
  INSERT OR IGNORE INTO nickname_grams SELECT gram, user_uuid FROM nickname_runs WHERE user_uuid = new.user_uuid;
END;

-- batches: sign_ins
UPDATE sign_ins SET id_key = name_key(social_id)
WHERE rowid BETWEEN $from AND $to AND id_key <> name_key(social_id);

-- batches: nicknames
UPDATE nicknames SET nickname_key = name_key(users.user_nickname)
FROM users
WHERE nicknames.rowid BETWEEN $from AND $to
  AND users.user_uuid = nicknames.user_uuid AND nicknames.nickname_key <> name_key(users.user_nickname);
